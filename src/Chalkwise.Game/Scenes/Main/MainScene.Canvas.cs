/*
 * Builds the main scene's interface on four canvases, drawn in the order HUD (1), map (2),
 * controls (3) and panels (10), and hands the quest manager references to the pieces it runs. The
 * teachers, the quest with its tutorials and the camera rig must exist before BuildCanvas is
 * called. Clicks lead back into the quest manager or the tutorials, and the boxes are built once
 * and switched on and off after that. WireTeachers comes last because it hands out the joystick
 * that BuildControls makes.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Hud;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    public const string MailAddress = "support@chalkwise.example";
    public const string MailSubject = "Chalkwise feedback";
    public const string MailBody = "Hello, here is what I think about Chalkwise:";

    /// <summary>
    /// One page is built for each entry and the titles count along, so the second of four reads
    /// "HOW TO PLAY 2/4". The keys are plain text here: a changed key binding needs its sentence
    /// changed too.
    /// </summary>
    private static readonly string[] s_tutorialPages =
    [
        "Students misbehave while you face the blackboard. Keep an eye on them!",
        "Turn around to watch the class with Q, and back to the board with E. Walk with the joystick, WASD or the arrow keys.",
        "Walk into the culprit's zone and press Punish (P). Punish the wrong student and the level is lost.",
        "Space jumps, Shift sprints and R switches running on and off. I shows your quest again, Esc pauses the lesson.",
    ];

    private static void BuildCanvas(MainSceneContext scene)
    {
        QuestManager quest = scene.Quest;
        BuildHud(scene, quest);
        BuildMap(scene, quest);
        BuildControls(scene, quest);
        // An order of 10 keeps the boxes above the HUD, the map and the controls, so a modal shade
        // can catch clicks meant for the buttons underneath.
        Canvas panels = scene.Panels = UiBuilder.Canvas("Panels", sortingOrder: 10);
        BuildInfoBox(panels.transform, quest);
        BuildSuccessBox(scene, panels.transform, quest);
        BuildRateBox(panels.transform, quest);
        BuildFailure(scene, panels.transform, quest);
        BuildTimeUp(panels.transform, quest);
        BuildTutorialPages(panels.transform, quest);
        quest.mailto = MailAddress;
        quest.subject = MailSubject;
        quest.body = MailBody;
        quest.successSound = AudioClip.Load("success");
        quest.failureSound = AudioClip.Load("failure");
        WireTeachers(scene);
    }

    private static void BuildHud(MainSceneContext scene, QuestManager quest)
    {
        Canvas hud = scene.Hud = UiBuilder.Canvas("Canvas", sortingOrder: 1);
        quest.canvas = hud.gameObject;
        Transform t = hud.transform;

        Image coins = UiBuilder.Panel(t, "Coins", HudLayout.Coins, PanelKind.Wood);
        UiBuilder.CoinIcon(coins.transform, "CoinIcon", UiRect.At(TextAnchor.MiddleLeft, 12f, 0f, 44f, 44f));
        // The icon ends at 12 + 44 = 56, so a left inset of 64 leaves 8 between the coin and the
        // number.
        quest.Score = UiBuilder.Text(coins.transform, "Score", UiRect.Fill(64f, 12f, 4f, 4f), "0",
            UiTheme.BoardBody with { alignment = TextAnchor.MiddleLeft });

        Image clock = UiBuilder.Panel(t, "Timer", HudLayout.Timer, PanelKind.Board);
        clock.gameObject.AddComponent<AdKeepClear>();
        quest.timerLabel = UiBuilder.Text(clock.transform, "TimerLabel", UiRect.Fill(16f, 110f, 4f, 4f), "TIME",
            UiTheme.BoardBody with { alignment = TextAnchor.MiddleLeft });
        // On the 220-wide panel the label's box runs from 16 to 110 and the number's from 100 to
        // 204. They overlap by 10, and the opposite alignments keep the texts apart.
        quest.timerText = UiBuilder.Text(clock.transform, "TimerText", UiRect.Fill(100f, 16f, 4f, 4f), "180",
            UiTheme.BoardBody with { alignment = TextAnchor.MiddleRight });

        // The script sits on the HUD's root and not on the dialog, because the dialog starts
        // inactive and a component on an inactive object gets no updates.
        CanvasScript display = hud.gameObject.AddComponent<CanvasScript>();
        Image dialog = UiBuilder.Panel(t, "DialogBox", UiRect.Centre(640f, 240f), PanelKind.Paper);
        display.DialogBox = dialog;
        display.showText = UiBuilder.Text(dialog.transform, "Text", UiRect.Fill(32f, 32f, 24f, 24f), "");
        dialog.gameObject.SetActive(false);
    }

    // The minimap's square at the reference size, where the minimap places its camera: a side of 0.175 of the width,
    // 0.015 of the height from the right edge and 0.13 of it below the top.
    private const float MapSize = 0.175f * ReferenceWidth;
    /// <summary>
    /// Taken from the height, not the width: 0.015 * 720 = 10.8. With a top of 93.6 and a side of
    /// 224 the map ends 317.6 below the screen's top, just above the button row that HudLayout
    /// starts at 330. Enlarging the map means moving that row.
    /// </summary>
    private const float MapRight = 0.015f * ReferenceHeight;
    private const float MapTop = 0.13f * ReferenceHeight;

    private static void BuildMap(MainSceneContext scene, QuestManager quest)
    {
        Canvas map = scene.MapCanvas = UiBuilder.Canvas("MapCanvas", sortingOrder: 2);
        Transform t = map.transform;
        // The frame is see-through: the camera's picture under it is the map. The level shows and hides the frame and
        // the border; the camera sits on the border, so the picture and its frame go whenever the level hides either.
        Image frame = UiBuilder.Image(t, "minimap", UiRect.At(TextAnchor.UpperRight, -MapRight, -MapTop, MapSize, MapSize), null,
            Color.clear);
        scene.Minimap = frame.gameObject;
        quest.minimap = frame.gameObject;
        quest.mapborder = UiBuilder.Image(frame.transform, "mapborder", UiRect.Fill(), null, Color.clear).gameObject;
        // The teacher is always at the map's centre; the dot marks it.
        quest.mapinner = UiBuilder.Image(frame.transform, "mapinner", UiRect.Centre(14f, 14f), UiTheme.Circle, UiTheme.Danger).gameObject;
        BuildMinimapCamera(scene, quest.mapborder);
    }

    // Heights above the teacher: the camera's, and the cut below which the map shows (walls yes, ceilings no).
    private const float MapCameraHeight = Minimap.FollowHeight;
    /// <summary>
    /// Must stay below the underside of the ceilings, which is at WallHeight above the floor, or
    /// they would cover the rooms on the map.
    /// </summary>
    private const float MapCutHeight = 3.5f;

    private static readonly Texture2D s_mapFrame = new("minimap-frame", 128, 128) { fill = UiTheme.Wood, frame = 5 };
    private static readonly Texture2D s_mapPlus = new("minimap-plus", 48, 48)
    {
        fill = UiTheme.Paper, caption = "+", captionColor = UiTheme.Ink,
    };
    private static readonly Texture2D s_mapMinus = new("minimap-minus", 48, 48)
    {
        fill = UiTheme.Paper, caption = "-", captionColor = UiTheme.Ink,
    };

    /// <summary>
    /// A camera looking down on the selected teacher, north up, drawing into the frame's square, zoomed with the
    /// frame's plus and minus buttons between half-heights of 3 and 8 units.
    /// </summary>
    private static void BuildMinimapCamera(MainSceneContext scene, GameObject holder)
    {
        var go = new GameObject("MinimapCamera") { tag = Tags.MinimapCamera };
        go.transform.SetParent(holder.transform, worldPositionStays: true);
        // Position and angles are written as world values after parenting, so the place of the
        // frame on its canvas does not shift the view. The first teacher only gives the starting
        // point, but there must be at least one.
        go.transform.position = scene.Teachers[0].Root.transform.position + new Vector3(0f, MapCameraHeight, 0f);
        // A pitch of 90 looks straight down, and a yaw of 0 keeps world +z at the top of the map.
        go.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        Camera cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.depth = 6f;
        // The clip planes cut by height: the near one drops what is more than 3.5 above the point
        // the camera was placed over, the far one what is more than 1 below it.
        cam.nearClipPlane = MapCameraHeight - MapCutHeight;
        cam.farClipPlane = MapCameraHeight + 1f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = UiTheme.ChalkboardDark;

        // A backdrop just under the teacher's floor, sized with the zoom: what the map shows where nothing stands.
        var backdrop = new GameObject("MapBackdrop");
        backdrop.transform.SetParent(go.transform, worldPositionStays: false);
        // The camera's own forward axis points down, so this local z puts the plane 0.5 below the
        // teacher's floor. It has to stay short of the far plane at MapCameraHeight + 1, or the
        // backdrop would be clipped away.
        backdrop.transform.localPosition = new Vector3(0f, 0f, MapCameraHeight + 0.5f);
        // Undoes the camera's pitch of 90, so the plane lies level and faces up into the lens.
        backdrop.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        MeshRenderer plane = backdrop.AddComponent<MeshRenderer>();
        plane.mesh = PrimitiveMesh.Plane;
        plane.sharedMaterial = new Material("map-backdrop") { color = UiTheme.ChalkboardDark };

        Minimap map = go.AddComponent<Minimap>();
        map.targets = scene.Teachers.Select(t => (Transform?)t.Root.transform).ToArray();
        map.damping = 20f;
        map.minSize = 3;
        map.maxSize = 8;
        map.minimapFrame = s_mapFrame;
        map.plusButton = s_mapPlus;
        map.minusButton = s_mapMinus;
        map.depthPlane = backdrop.transform;
    }

    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;

    private static void BuildControls(MainSceneContext scene, QuestManager quest)
    {
        Canvas controls = scene.Controls = UiBuilder.Canvas("Controls", sortingOrder: 3);
        // The rig gets the whole canvas, not just the stick, so switching this object off also
        // hides whatever else is placed on the Controls canvas.
        scene.Rig.joysticks = controls.gameObject;
        Image pad = UiBuilder.Image(controls.transform, ObjectNames.Joystick, HudLayout.Joystick,
            UiTheme.Circle, UiTheme.Overlay);
        // An image receives touches only as a raycast target; without this the stick would not
        // react.
        pad.raycastTarget = true;
        // A 96-wide knob on the 220-wide pad leaves (220 - 96) / 2 = 62 around it before its edge
        // meets the rim.
        Image knob = UiBuilder.Image(pad.transform, "Handle", UiRect.Centre(96f, 96f), UiTheme.Circle, UiTheme.Paper);
        TouchJoystick stick = pad.gameObject.AddComponent<TouchJoystick>();
        stick.joystickName = ObjectNames.Joystick;
        stick.handle = knob.GetComponent<RectTransform>();
        scene.Joystick = pad.gameObject;
        quest.joystick = pad.gameObject;
    }

    private static void BuildInfoBox(Transform panels, QuestManager quest)
    {
        // Title and button are placed from this height, while the text between them has fixed
        // numbers. At 400 the title ends at y 112, the text fills 100 down to -70 and the button
        // starts at -88; a lower card would make them overlap.
        const float height = 400f;
        Image shade = Modal(panels, "infoBox", 760f, height);
        Transform box = shade.transform;
        UiBuilder.Text(box, "Title", UiRect.Centre(680f, 60f, 0f, height / 2f - 58f), "YOUR TASK", UiTheme.BoardHeading);
        quest.infotxt = UiBuilder.Text(box, "infotxt", UiRect.Centre(664f, 170f, 0f, 15f), "", UiTheme.BoardBody);
        Button ok = UiBuilder.Button(box, "infoBoxOk", UiRect.Centre(260f, 80f, 0f, -height / 2f + 72f), "OK", KeyCode.Return);
        ok.onClick.AddListener(quest.StartOk);
        quest.infoBoxOk = ok;
        // The quest holds the shade, not the card, so one switch hides the dimming, the card and
        // the contents together.
        quest.infoBox = shade.gameObject;
        shade.gameObject.SetActive(false);
    }

    /// <summary>
    /// A panel that holds the level: it dims the game and takes every click, since the on-screen controls may still
    /// show around it (they hide after a delay in game time, which the held time scale stretches). Its contents go
    /// straight under the returned shade, placed from its centre, so their addresses stay "name/child".
    /// </summary>
    private static Image Modal(Transform panels, string name, float width, float height)
    {
        Image shade = UiBuilder.Overlay(panels, name);
        // Added before any contents: siblings draw in order, so what the callers put under the
        // shade later shows on top of the card.
        UiBuilder.Panel(shade.transform, "Card", UiRect.Centre(width, height), PanelKind.Board);
        return shade;
    }

    private static void BuildSuccessBox(MainSceneContext scene, Transform panels, QuestManager quest)
    {
        Image box = UiBuilder.Panel(panels, "successBox", UiRect.Centre(760f, 440f), PanelKind.Board);
        UiBuilder.Text(box.transform, "Title", UiRect.At(TextAnchor.UpperCenter, 0f, -30f, 680f, 70f), "WELL DONE!", UiTheme.BoardHeading);
        UiBuilder.CoinIcon(box.transform, "CoinIcon", UiRect.Centre(56f, 56f, -90f, -20f));
        // The number is read once, while building, from the quest manager's constant, so the label
        // follows a change to that constant but not one made during play.
        UiBuilder.Text(box.transform, "Reward", UiRect.Centre(200f, 60f, 40f, -20f), "+" + QuestManager.SuccessCoins, UiTheme.BoardHeading);
        Button next = UiBuilder.Button(box.transform, "Next", UiRect.At(TextAnchor.LowerCenter, 0f, 36f, 260f, 80f), "NEXT", KeyCode.Return);
        next.onClick.AddListener(quest.hideSuccessStartNext);
        // Replay and Home are handed to the scene without a listener, unlike Next; whoever takes
        // them from the context has to attach the click. On the 760-wide box the three buttons
        // fill 30 to 230, 250 to 510 and 530 to 730, so there is no room to widen them by more
        // than the gaps of 20.
        scene.SuccessRestartButton = UiBuilder.Button(box.transform, "Restart", UiRect.At(TextAnchor.LowerLeft, 30f, 36f, 200f, 80f), "REPLAY",
            KeyCode.R, ButtonKind.Secondary);
        scene.SuccessHomeButton = UiBuilder.Button(box.transform, "Home", UiRect.At(TextAnchor.LowerRight, -30f, 36f, 200f, 80f), "HOME",
            KeyCode.H, ButtonKind.Secondary);
        quest.successBox = box.gameObject;
        box.gameObject.SetActive(false);
    }

    private static void BuildRateBox(Transform panels, QuestManager quest)
    {
        Image box = UiBuilder.Panel(panels, "rateBox", UiRect.Centre(760f, 460f), PanelKind.Board);
        UiBuilder.Text(box.transform, "Title", UiRect.At(TextAnchor.UpperCenter, 0f, -30f, 680f, 70f), "ENJOYING THE CLASS?", UiTheme.BoardHeading);
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable for all its passes, so a lambda using i would read 5 on
            // every star. The copy gives each star its own value from 0 to 4: the third star
            // passes 2, not 3.
            int rating = i;
            // The slot stays clickable; only its lit star inside is shown or hidden by the rating.
            Image slot = UiBuilder.Star(box.transform, $"StarSlot{i + 1}", UiRect.Centre(80f, 80f, (i - 2) * 100f, 10f), lit: false);
            slot.raycastTarget = true;
            Button pick = slot.gameObject.AddComponent<Button>();
            pick.targetGraphic = slot;
            pick.onClick.AddListener(() => quest.StarsSelection(rating));
            // The lit star fills its slot as a child, and the array is indexed by the same
            // zero-based rating that the click passes.
            quest.stars[i] = UiBuilder.Star(slot.transform, $"Star{i + 1}", UiRect.Fill(), lit: true);
        }
        // Wide enough for "WRITE TO US" on one line beside its key, and clear of NEXT in the right corner.
        UiRect rateRect = UiRect.At(TextAnchor.LowerCenter, -40f, 36f, 360f, 80f);
        // Around the box's centre this rectangle covers x -220 to 140 and NEXT covers 180 to 350,
        // which leaves 40 between them.
        Button rate = UiBuilder.Button(box.transform, "RateUs", rateRect, "RATE US", KeyCode.Return);
        rate.onClick.AddListener(quest.RateUs);
        // Shares both the rectangle and the Return key with RATE US, so the two must not be active
        // together. The quest gets both objects below so that it can switch between them.
        Button write = UiBuilder.Button(box.transform, "WriteUs", rateRect, "WRITE TO US",
            KeyCode.Return, ButtonKind.Secondary);
        write.onClick.AddListener(quest.SendEmail);
        Button next = UiBuilder.Button(box.transform, "Next", UiRect.At(TextAnchor.LowerRight, -30f, 36f, 170f, 80f), "NEXT",
            KeyCode.N, ButtonKind.Secondary);
        next.onClick.AddListener(quest.hideSuccessStartNext);
        quest.buttonRateUs = rate.gameObject;
        quest.buttonWriteUs = write.gameObject;
        quest.rateBox = box.gameObject;
        box.gameObject.SetActive(false);
    }

    private static void BuildFailure(MainSceneContext scene, Transform panels, QuestManager quest)
    {
        // The clock can end the level while the on-screen controls still show.
        Image shade = Modal(panels, "gameOver", FailureWidth, FailureHeight);
        Transform box = shade.transform;
        UiBuilder.Text(box, "Title", UiRect.Centre(680f, 70f, 0f, FailureHeight / 2f - 65f), "LEVEL FAILED", UiTheme.BoardHeading);
        // Starts empty. The quest also holds one sentence for each way of losing, set just below,
        // to fill this label with.
        quest.failureReason = UiBuilder.Text(box, "Reason", UiRect.Centre(680f, 90f, 0f, 60f), "",
            UiTheme.BoardBody with { fontStyle = FontStyle.Bold, color = UiTheme.Accent });
        quest.wrongStudentReason = "Wrong student! The one you punished was not the culprit.";
        quest.defeatReason = "The teacher was knocked out.";
        quest.timeUpReason = "Time is up: the clock ran down to 0.";
        quest.bellReason = "The bell rang: the lesson ended before you caught the culprit.";
        UiBuilder.Text(box, "Hint", UiRect.Centre(640f, 60f, 0f, -30f), "Try again, or skip this level by watching a video.",
            UiTheme.BoardBody);
        // Along the card's foot: 36 from its lower edge, 40 in from its sides.
        float buttonY = -FailureHeight / 2f + 36f + 40f;
        // The distance of the outer buttons from the centre: 380 - 40 - 100 = 240. With widths of
        // 200 they cover -340 to -140 and 140 to 340, leaving 40 on each side of HOME in the
        // middle.
        float buttonX = FailureWidth / 2f - 40f - 100f;
        scene.FailRestartButton = UiBuilder.Button(box, "Restart", UiRect.Centre(200f, 80f, -buttonX, buttonY), "RETRY",
            KeyCode.R);
        scene.FailHomeButton = UiBuilder.Button(box, "Home", UiRect.Centre(200f, 80f, 0f, buttonY), "HOME",
            KeyCode.H, ButtonKind.Secondary);
        Button skip = UiBuilder.Button(box, "Skip", UiRect.Centre(200f, 80f, buttonX, buttonY), "SKIP",
            KeyCode.K, ButtonKind.Secondary);
        skip.onClick.AddListener(quest.WatchVideo);
        quest.gameOver = shade.gameObject;
        shade.gameObject.SetActive(false);
    }

    /// <summary>
    /// Used for the card and for the title and button offsets alike, so those keep their distance
    /// from the edges when the size changes. The reason and the hint have fixed heights and would
    /// need checking.
    /// </summary>
    private const float FailureWidth = 760f;
    private const float FailureHeight = 420f;

    private static void BuildTimeUp(Transform panels, QuestManager quest)
    {
        // Only its text shows: empty until a time-up writes it.
        RectTransform box = UiBuilder.Node(panels, "gameOverPanel", UiRect.Centre(900f, 200f));
        UiBuilder.Text(box.transform, "Text", UiRect.Fill(), "", UiTheme.Title with { color = UiTheme.Danger });
        Animation open = box.gameObject.AddComponent<Animation>();
        // Nothing plays on load; the clip waits to be started under the name given below, which is
        // the quest manager's own constant. The panel itself stays active, since an animation
        // cannot play on an inactive object.
        open.playAutomatically = false;
        open.AddClip(new AnimationClip(QuestManager.GameOverOpenClip, 0.5f));
        quest.gameOverPanel = box.gameObject;
    }

    private static void BuildTutorialPages(Transform panels, QuestManager quest)
    {
        // The panel's children are the pages, each with its own OK.
        RectTransform panel = UiBuilder.Node(panels, "TutorialPanel", UiRect.Fill());
        // Read from the quest, so the tutorials must be assigned there before the canvas is built;
        // the OK buttons below bind to this instance.
        Tutorials tutorials = quest.tut1;
        for (int i = 0; i < s_tutorialPages.Length; i++)
        {
            Image page = UiBuilder.Panel(panel.transform, $"Page{i + 1}", UiRect.Centre(820f, 420f), PanelKind.Board);
            UiBuilder.Text(page.transform, "Title", UiRect.At(TextAnchor.UpperCenter, 0f, -28f, 740f, 60f), $"HOW TO PLAY {i + 1}/{s_tutorialPages.Length}",
                UiTheme.BoardHeading);
            // The title ends 28 + 60 = 88 below the top and the button reaches 36 + 80 = 116 above
            // the foot, so insets of 100 and 130 keep the text clear of both.
            UiBuilder.Text(page.transform, "Text", UiRect.Fill(48f, 48f, 100f, 130f), s_tutorialPages[i], UiTheme.BoardBody);
            Button ok = UiBuilder.Button(page.transform, "OK", UiRect.At(TextAnchor.LowerCenter, 0f, 36f, 260f, 80f), "OK", KeyCode.Return);
            ok.onClick.AddListener(tutorials.tutorialOk);
            // The pages are switched off as well as the panel, so a page shows only when both it
            // and the panel are on. Switching on the panel alone shows nothing.
            page.gameObject.SetActive(false);
        }
        tutorials.tutorialPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    // What the teachers' classroom side needs from the steps above.
    private static void WireTeachers(MainSceneContext scene)
    {
        GameObject[] models = scene.Teachers.Select(t => t.Model).ToArray();
        // Built in the same order as the models, so an index means the same teacher in both
        // arrays. A teacher whose first-person camera object has no Camera would leave a null here
        // without any error at this point.
        Camera[] cameras = scene.Teachers.Select(t => t.FpsCamera.GetComponent<Camera>()!).ToArray();
        foreach (TeacherParts teacher in scene.Teachers)
        {
            teacher.Classroom.PlayerModel = models;
            teacher.Classroom.camerafps = cameras;
            teacher.Classroom.JoyStickObj = scene.Joystick;
            // The order matters to whoever reads the clips by index: 0 turns to the board, 1 to
            // the class. Each lasts 1 second.
            teacher.Classroom.Clips180Turn = [new AnimationClip(Characters.TurnToBoard, 1f), new AnimationClip(Characters.TurnToClass, 1f)];
        }
    }
}
