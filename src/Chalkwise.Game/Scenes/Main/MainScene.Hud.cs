/*
 * Builds the main scene's heads-up display, its pause and quest windows, and a trigger zone in
 * each classroom. AddHudSteps registers the three builders as steps, and they share state only
 * through the MainSceneContext. By the time they run, the context must hold the quest manager from
 * BuildLevel, the teachers, minimap, classrooms and result buttons, and the CanvasScript must have
 * its dialog box. The builders hold no game logic: they create controls, hand references to the
 * quest manager, CanvasScript and TutorialScript, and attach those objects' methods as click
 * handlers.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Hud;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Player;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    public const string HealthBarName = "HealthBar";
    public const string QuestPanelName = "QuestPanel";
    public const string NotifierName = "Notifier";
    public const string InfoButtonName = "InfoButton";
    public const string PauseButtonName = "PauseButton";
    public const string EatButtonName = "EatButton";
    /// <summary>
    /// Shared by the dialog box's button and the tutorial box's, so a search by this name has to
    /// start from the right parent.
    /// </summary>
    public const string DialogCloseName = "Close";
    public const string PauseWindowName = "pauseWindow";
    public const string QuestInfoPanelName = "questInfoPanel";
    public const string TutorialBoxName = "TutorialBox";
    public const string EatingZoneName = "EatingZone";

    // The staged introduction: step k shows entry k - 1.
    private static readonly string[] s_introduction =
    [
        "This is your health. Keep an eye on it while you move around the school.",
        "The minimap shows the school around you and where to go next.",
        "New quests and their progress are announced up here.",
        "Your current quest is always written in this panel.",
        "Press the info button (or I) to read the whole quest again.",
        "Walk with the joystick or WASD, turn to the class with Q and back to the board with E.",
        "Catch the culprit and press Punish (P). Good luck, teacher!",
        "",
    ];

    partial void AddHudSteps(SceneBuild build, MainSceneContext scene)
    {
        // The lambda captures the context and reads its fields only when the step runs, so they
        // may be filled after registration but not after the step.
        build.Step("hud display", () => BuildHudDisplay(scene));
        build.Step("hud panels", () => BuildHudPanels(scene));
        build.Step("hud eating zones", () => BuildEatingZones(scene));
    }

    private static void BuildHudDisplay(MainSceneContext scene)
    {
        Transform hud = scene.Hud.transform;
        CanvasScript display = scene.Hud.GetComponent<CanvasScript>()!;
        QuestManager quest = scene.Quest;

        Image healthFill = UiBuilder.FilledBar(hud, HealthBarName, HudLayout.Health, 1f, UiTheme.Success);
        // FilledBar returns the moving fill, so the whole bar is its parent. The heart hangs on
        // that parent, and display.health receives it too, so hiding or moving it takes fill and
        // heart along.
        Image health = healthFill.transform.parent!.GetComponent<Image>()!;
        UiBuilder.Image(health.transform, "Heart", UiRect.At(TextAnchor.MiddleLeft, -14f, 0f, 34f, 34f), UiTheme.Heart, UiTheme.Danger);

        Image panel = UiBuilder.Panel(hud, QuestPanelName, HudLayout.QuestPanel, PanelKind.Board);
        panel.gameObject.AddComponent<AdKeepClear>();
        UiBuilder.Text(panel.transform, "Title", UiRect.At(TextAnchor.UpperCenter, 0f, -8f, 300f, 30f), "QUEST", UiTheme.BoardBody);
        UiBuilder.Text(panel.transform, "Text", UiRect.Fill(12f, 12f, 36f, 8f), "Watch the class", UiTheme.BoardBody);

        Image notifier = UiBuilder.Panel(hud, NotifierName, HudLayout.Notifier, PanelKind.Paper);
        UiBuilder.Text(notifier.transform, "Text", UiRect.Fill(16f, 16f, 6f, 6f), "");
        var slide = new GameObject("Slide");
        slide.transform.SetParent(notifier.transform, false);
        Animation clips = slide.AddComponent<Animation>();
        // With automatic play off, showing the notifier starts neither clip; a script has to play
        // one by its StagedIntroduction name.
        clips.playAutomatically = false;
        clips.AddClip(new AnimationClip(StagedIntroduction.NotifierOpen, 0.4f));
        clips.AddClip(new AnimationClip(StagedIntroduction.NotifierClose, 0.4f));
        notifier.gameObject.SetActive(false);

        Button info = UiBuilder.Button(hud, InfoButtonName, HudLayout.Info, "INFO", KeyCode.I);
        // The handler binds to this QuestManager instance, so putting another one in the context
        // later would leave the buttons calling the old one.
        info.onClick.AddListener(quest.OpenInfoPanel);
        Button pause = UiBuilder.Button(hud, PauseButtonName, HudLayout.Pause, "PAUSE",
            KeyCode.Escape, ButtonKind.Secondary);
        pause.onClick.AddListener(quest.PauseMenu);
        // Both buttons get the same gap and so share the first row under the map.
        BelowMinimap(info, hud, FirstRowBelowMap);
        BelowMinimap(pause, hud, FirstRowBelowMap);

        Button close = UiBuilder.Button(display.DialogBox!.transform, DialogCloseName, UiRect.At(TextAnchor.LowerCenter, 0f, 20f, 200f, 64f),
            "OK", KeyCode.Return);
        close.onClick.AddListener(display.closeDialog);

        Button eat = UiBuilder.Button(hud, EatButtonName, HudLayout.Eat, "EAT", KeyCode.G);
        eat.onClick.AddListener(() => display.Eatbar());
        Image eatBar = UiBuilder.FilledBar(eat.transform, "EatBar", UiRect.At(TextAnchor.UpperCenter, 0f, 26f, 180f, 18f), 1f, UiTheme.Coin);
        // Hidden until something activates it; the eat bar is its child and disappears with it.
        eat.gameObject.SetActive(false);

        // Only the first three teachers go in here, whereas BuildLevel gives the quest manager all
        // of them.
        display.playerList = scene.Teachers.Take(3).Select(t => t.Root).ToArray();
        display.minimap = scene.Minimap;
        display.health = health;
        display.panel = panel;
        display.notifier = notifier;
        display.infoButton = info;
        display.Eat = eat.GetComponent<Image>();
        display.EatBAR = eatBar;
        // The spread makes a separate copy, so a change to this list reaches neither the static
        // lines nor the tutorial guide's copy below.
        display.dialogs = [.. s_introduction];

        // The standalone copy of the introduction, with its own box.
        Image box = UiBuilder.Panel(hud, TutorialBoxName, UiRect.Centre(640f, 240f), PanelKind.Paper);
        Text boxText = UiBuilder.Text(box.transform, "Text", UiRect.Fill(32f, 32f, 24f, 80f), "");
        // The guide sits beside the box rather than on it, so it stays active while the box is
        // hidden.
        var guideObject = new GameObject("TutorialGuide");
        guideObject.transform.SetParent(hud, false);
        TutorialScript guide = guideObject.AddComponent<TutorialScript>();
        // This OK has no key; Return is bound to the dialog box's OK above.
        Button boxClose = UiBuilder.Button(box.transform, DialogCloseName, UiRect.At(TextAnchor.LowerCenter, 0f, 20f, 200f, 64f), "OK");
        boxClose.onClick.AddListener(guide.closeDialog);
        box.gameObject.SetActive(false);
        guide.player = scene.Teachers[0].Root;
        guide.TutorialBox = box.gameObject;
        guide.showText = boxText;
        guide.minimap = scene.Minimap;
        // Reads what was assigned to display above, so this has to stay after that assignment.
        guide.health = display.health;
        guide.panel = panel;
        guide.notifier = notifier;
        guide.infoButton = info;
        guide.DialogBox = display.DialogBox;
        guide.dialogs = [.. s_introduction];
    }

    /// <summary>Reference pixels from the corner map's bottom edge to the first and the second row of controls below it.</summary>
    public const float FirstRowBelowMap = 12f;
    /// <summary>
    /// The rows start 86 - 12 = 74 pixels apart, so a taller control in the first row would run
    /// into the second.
    /// </summary>
    public const float SecondRowBelowMap = 86f;

    /// <summary>Keeps a control anchored to the top-right corner a row below the corner map, at every window shape.</summary>
    public static void BelowMinimap(Component control, Transform canvasChild, float gap)
    {
        // Adds a component on each call, so call it once per control. The canvas is looked up from
        // canvasChild, which must already sit under a Canvas; otherwise null is stored without an
        // error here.
        KeepBelowMinimap keep = control.gameObject.AddComponent<KeepBelowMinimap>();
        keep.canvas = canvasChild.gameObject.GetComponentInParent<Canvas>()!;
        keep.gap = gap;
    }

    private static void BuildHudPanels(MainSceneContext scene)
    {
        Transform panels = scene.Panels.transform;
        QuestManager quest = scene.Quest;

        Image pause = Modal(panels, PauseWindowName, 560f, 530f);
        UiBuilder.Text(pause.transform, "Title", UiRect.Centre(500f, 70f, 0f, 200f), "PAUSED", UiTheme.BoardHeading);
        UiBuilder.Button(pause.transform, "Resume", UiRect.Centre(300f, 76f, 0f, 85f), "RESUME", KeyCode.Escape).onClick.AddListener(quest.Resume);
        UiBuilder.Button(pause.transform, "Restart", UiRect.Centre(300f, 76f, 0f, -5f), "RESTART", KeyCode.Backspace, ButtonKind.Secondary)
            .onClick.AddListener(quest.PauseRestart);
        UiBuilder.Button(pause.transform, "Home", UiRect.Centre(300f, 76f, 0f, -95f), "HOME", KeyCode.H, ButtonKind.Secondary)
            .onClick.AddListener(quest.PauseHome);
        // Parented to the panels, not to the pause window, so hiding that window does not hide the
        // settings. It must exist before its Open method can be attached.
        SettingsPanel settings = SettingsParts.Panel(panels);
        UiBuilder.Button(pause.transform, SettingsParts.ButtonName, UiRect.Centre(300f, 76f, 0f, -185f), "SETTINGS", SettingsParts.OpenKey,
            ButtonKind.Secondary).onClick.AddListener(settings.Open);
        pause.gameObject.SetActive(false);
        quest.pauseWindow = pause.gameObject;

        Image info = Modal(panels, QuestInfoPanelName, 760f, 400f);
        UiBuilder.Text(info.transform, "Title", UiRect.Centre(680f, 60f, 0f, 142f), "YOUR QUEST", UiTheme.BoardHeading);
        // Starts empty, for the quest manager to fill through txt1. It spans -70 to 100, between
        // the title's lower edge at 112 and the button's upper edge at -88, so a taller text area
        // would soon overlap them.
        quest.txt1 = UiBuilder.Text(info.transform, "txt1", UiRect.Centre(664f, 170f, 0f, 15f), "", UiTheme.BoardBody);
        UiBuilder.Button(info.transform, "Close", UiRect.Centre(260f, 80f, 0f, -128f), "CLOSE", KeyCode.I)
            .onClick.AddListener(quest.CloseInfoPanel);
        info.gameObject.SetActive(false);
        quest.questInfoPanel = info.gameObject;

        // These buttons already exist in the context and only get handlers here. AddListener
        // accumulates, so running this step twice would make each click act twice.
        scene.FailRestartButton.onClick.AddListener(quest.FailRestart);
        scene.FailHomeButton.onClick.AddListener(quest.FailHome);
        scene.SuccessRestartButton.onClick.AddListener(quest.RestartSuccess);
        scene.SuccessHomeButton.onClick.AddListener(quest.HomeSuccess);
    }

    // Beside each teacher's desk, where the lunch box waits.
    private static void BuildEatingZones(MainSceneContext scene)
    {
        foreach (BuiltClassroom room in scene.Classrooms)
        {
            var zone = new GameObject(EatingZoneName);
            zone.transform.SetParent(room.Root.transform, false);
            // Relative to the room, with the board toward positive z. The box is 1.8 high and
            // centred at 0.9, so it reaches from the floor to 1.8; across the room it covers x
            // from -4.1 to -1.9.
            zone.transform.localPosition = new Vector3(-3f, 0.9f, RoomDepth / 2f - 3.3f);
            BoxCollider volume = zone.AddComponent<BoxCollider>();
            volume.size = new Vector3(2.2f, 1.8f, 1.2f);
            // A trigger reports contact without blocking, so teachers can walk into the zone;
            // PlayerCollision must be on this same object to receive those events.
            volume.isTrigger = true;
            zone.AddComponent<PlayerCollision>();
        }
    }
}
