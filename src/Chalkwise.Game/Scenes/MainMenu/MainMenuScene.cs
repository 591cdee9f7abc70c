/*
 * Assembles the main menu from code: Build runs three named steps that share one MainMenuContext.
 * BuildMenu comes first and creates the menu canvas, a separate dialogs canvas and the mainmenu
 * component, then passes them to helpers that add one screen area each. A helper creates buttons,
 * binds their clicks to mainmenu methods or to small components, and stores the widgets those
 * methods need in public fields. The mainmenu component must therefore exist before any helper
 * runs. Behaviour lives in the bound components; the code here decides only layout, keys and
 * wiring.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Story;

namespace Chalkwise.Game.Scenes.MainMenu;

/// <summary>
/// "MainMenu": the front door. Layers, bottom to top: the menu canvas (coins, music, rating, play, modes, reset, exit,
/// daily and timed rewards), the fixed timed reward's own canvas, the loading overlay with the first-visit bar, and
/// the privacy consent. The menu canvas starts hidden; the overlay reveals it once consent is given.
/// </summary>
public sealed partial class MainMenuScene : SceneDefinition
{
    /// <summary>
    /// The canvas, STORY button and reset dialog take their object names from these constants, so a
    /// lookup by name should use the constant rather than repeat the text.
    /// </summary>
    public const string MenuCanvasName = "MenuCanvas";
    public const string LoadingCanvasName = "LoadingCanvas";
    public const string PrivacyCanvasName = "PrivacyCanvas";
    public const string DialogsCanvasName = "MenuDialogs";
    public const string StoryButtonName = "StoryButton";
    public const string ResetScreenName = "ResetScreen";
    public const KeyCode StoryKey = KeyCode.S;

    public const string MailTo = "support@chalkwise.games";
    public const string MailSubject = "Chalkwise feedback";
    public const string MailBody = "Hello, here is what I think of Chalkwise:";
    /// <summary>
    /// The same array instance as in MenuParts, not a copy. Its order must match the promotion
    /// buttons, because a click reports only the button's index.
    /// </summary>
    public static readonly string[] CrossPromotionIds = MenuParts.CrossPromotionIds;

    /// <summary>The fixed timed reward: its wait in minutes and its coins.</summary>
    public const int TimedRewardMinutes = 5;
    public const int TimedRewardCoins = 50;

    public override string Name => SceneNames.MainMenu;

    public override void Build(SceneBuild build)
    {
        // One context per build: the first step stores the canvas, dialogs root, menu and mode
        // selector in it, so the steps after it can reach them. Keep "menu" first.
        var scene = new MainMenuContext();
        build.Step("menu", () => BuildMenu(scene));
        build.Step("rewards", () => BuildRewards(scene));
        build.Step("overlays", () => BuildOverlays(scene));
    }

    private static void BuildMenu(MainMenuContext scene)
    {
        Canvas canvas = UiBuilder.Canvas(MenuCanvasName);
        scene.MenuCanvas = canvas;
        Transform root = canvas.transform;
        // Dialogs sit on a canvas of their own, so hiding the menu canvas leaves them unaffected.
        // Each one is hidden individually when it is built.
        Transform dialogs = UiBuilder.Canvas(DialogsCanvasName, sortingOrder: 8).transform;
        scene.Dialogs = dialogs;
        // Built before the other widgets on this canvas, so that they draw over the full-screen
        // board.
        MenuParts.Background(root, "CHALKWISE", "Keep the class in line - catch the troublemakers!");

        var controller = new GameObject("MainMenuController");
        MenuParts.AddClickSource(controller);
        mainmenu menu = controller.AddComponent<mainmenu>();
        scene.Menu = menu;
        menu.sound_touch = AudioClip.Load(MenuParts.ClickClip);
        menu.mailto = MailTo;
        menu.subject = MailSubject;
        menu.body = MailBody;
        menu.crossPromotionIds = CrossPromotionIds;
        // The music holder gets no parent, so switching the menu canvas off does not stop the
        // music.
        menu.SoundObj = MenuParts.Music("MenuMusic", "music_menu");
        // CoinCounter returns only the number's text, showing "0" until something writes the
        // balance to it.
        menu.score = MenuParts.CoinCounter(root, "Coins", UiRect.At(TextAnchor.UpperLeft, 36f, -36f, 250f, 68f));

        // The helpers bind methods of the menu instance and fill its fields, so they need the
        // component made above.
        BuildTopRight(root, dialogs, menu);
        BuildCentre(root, dialogs, scene, menu);
        BuildRating(root, menu);
        BuildFooter(root, menu);

        var guide = new GameObject("MenuGuide");
        OnBoardingmenu boarding = guide.AddComponent<OnBoardingmenu>();
        // Guide returns its overlay already hidden and leaves the close button unbound; without
        // the listener added below, GOT IT would do nothing.
        boarding.OnBoard = MenuParts.Guide(dialogs, "Welcome, teacher!",
        [
            "PLAY picks your teacher, then a level.",
            "Turn around fast and catch who misbehaves.",
            "Claim the daily reward every day for coins.",
            "Timed rewards refill while you play.",
        ], out Button close);
        close.onClick.AddListener(boarding.Close);
        menu.boarding = boarding;

        // Only this canvas goes dark. The controller, the music, the guide object and the dialogs
        // canvas are separate objects and stay active.
        canvas.gameObject.SetActive(false);
    }

    private static void BuildTopRight(Transform root, Transform dialogs, mainmenu menu)
    {
        // Escape is shared with STAY, KEEP and BACK. That works because a key reaches only a
        // button the pointer could reach, so an open dialog's overlay keeps Escape from EXIT.
        Button exit = UiBuilder.Button(root, "ExitButton", UiRect.At(TextAnchor.UpperRight, -36f, -36f, 150f, 68f), "EXIT",
            KeyCode.Escape, ButtonKind.Danger);
        exit.onClick.AddListener(menu.Exiitscreen);

        // EXIT starts 36 from the right edge and is 150 wide, so it ends at 186; the offset of 206
        // leaves a gap of 20.
        Button sound = UiBuilder.Button(root, "SoundButton", UiRect.At(TextAnchor.UpperRight, -206f, -36f, 224f, 68f), "MUSIC ON",
            KeyCode.M, ButtonKind.Secondary);
        // The lamp covers 20 to 42 from the button's left edge, which is why the label below is
        // inset by 44.
        Image lamp = UiBuilder.Image(sound.transform, "Lamp", UiRect.At(TextAnchor.MiddleLeft, 20f, 0f, 22f, 22f), UiTheme.Circle,
            UiTheme.Success);
        // Relies on the button's label child being named "Text"; under another name Find would
        // return null and the build would throw here.
        Text label = sound.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        // Room on the right for the key hint.
        label.rectTransform.Stretch(44f, 48f, 4f, 4f);
        label.fontSize = UiTheme.SmallSize;
        SoundButton toggle = sound.gameObject.AddComponent<SoundButton>();
        toggle.menu = menu;
        toggle.lamp = lamp;
        toggle.label = label;
        sound.onClick.AddListener(toggle.Toggle);
        // One lamp stands for both sound images: lit while the music plays.
        menu.img1 = lamp;
        menu.img2 = lamp;

        SettingsPanel settings = SettingsParts.Panel(dialogs);
        // Beside STORY, under the subtitle: the top-right corner holds only what fits beside the title.
        Button openSettings = UiBuilder.Button(root, SettingsParts.ButtonName, UiRect.Centre(224f, 52f, 122f, 182f),
            "SETTINGS", SettingsParts.OpenKey, ButtonKind.Secondary);
        openSettings.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        openSettings.onClick.AddListener(menu.Play_ButtonClickSound);
        // Added after the click sound, so the sound is requested first and the panel opens second.
        openSettings.onClick.AddListener(settings.Open);

        // Share and Privacy form one row: 185 wide at -97.5 and 97.5, they span -190 to -5 and 5
        // to 190, together as wide as the 380 buttons above them.
        Button share = UiBuilder.Button(root, "ShareButton", UiRect.Centre(185f, 56f, -97.5f, -235f), "Share",
            KeyCode.H, ButtonKind.Secondary);
        share.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        sharetext text = share.gameObject.AddComponent<sharetext>();
        share.onClick.AddListener(menu.Play_ButtonClickSound);
        share.onClick.AddListener(text.shareText);

        // Dialog hands back two things: the overlay, which is what gets shown or hidden, and the
        // card, which is where the buttons belong.
        GameObject exitscreen = MenuParts.Dialog(dialogs, "ExitScreen", 620f, 320f, "Leave the classroom?",
            "Your coins and levels are saved.", out Transform card);
        // Two 260-wide buttons at -150 and 150 span -280 to -20 and 20 to 280, leaving 30 on
        // either side of the 620 card. The reset dialog repeats this layout.
        Button yes = UiBuilder.Button(card, "Yes", UiRect.At(TextAnchor.LowerCenter, -150f, UiTheme.Margin, 260f, 80f), "QUIT",
            KeyCode.Return, ButtonKind.Danger);
        yes.onClick.AddListener(menu.Exit);
        Button no = UiBuilder.Button(card, "No", UiRect.At(TextAnchor.LowerCenter, 150f, UiTheme.Margin, 260f, 80f), "STAY",
            KeyCode.Escape);
        no.onClick.AddListener(menu.noexit);
        // Showing and hiding this dialog is left to mainmenu, unlike the reset dialog, which is
        // toggled by listeners bound here.
        menu.exitscreen = exitscreen;
    }

    private static void BuildCentre(Transform root, Transform dialogs, MainMenuContext scene, mainmenu menu)
    {
        Button play = UiBuilder.Button(root, "PlayButton", UiRect.Centre(380f, 110f, 0f, 70f), "PLAY", KeyCode.Return);
        play.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.HeadingSize;
        play.onClick.AddListener(menu.PlayLevel);

        // STORY and SETTINGS mirror each other at -122 and 122; at 224 wide they leave 20 between
        // them.
        Button story = UiBuilder.Button(root, StoryButtonName, UiRect.Centre(224f, 52f, -122f, 182f), "STORY", StoryKey, ButtonKind.Secondary);
        story.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        story.onClick.AddListener(menu.Play_ButtonClickSound);
        story.onClick.AddListener(StoryGate.PlayStory);

        Button modes = UiBuilder.Button(root, "ModesButton", UiRect.Centre(380f, 84f, 0f, -50f), "GAME MODES", KeyCode.G,
            ButtonKind.Secondary);
        Button reset = UiBuilder.Button(root, "ResetButton", UiRect.Centre(380f, 72f, 0f, -150f), "RESET PROGRESS", KeyCode.X,
            ButtonKind.Secondary);
        reset.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        // One press must not wipe every level and coin: the button asks first, and only ERASE resets.
        GameObject confirm = MenuParts.Dialog(dialogs, ResetScreenName, 620f, 320f, "Erase all progress?",
            "Every level, coin and teacher goes; the game starts over as on a fresh install.", out Transform resetCard);
        // Answers to Y instead of Return, so the key that starts PLAY and confirms QUIT erases
        // nothing here.
        Button erase = UiBuilder.Button(resetCard, "Yes", UiRect.At(TextAnchor.LowerCenter, -150f, UiTheme.Margin, 260f, 80f), "ERASE",
            KeyCode.Y, ButtonKind.Danger);
        // The lambda supplies the argument that Reset takes and a click does not.
        erase.onClick.AddListener(() => menu.Reset(null));
        Button keep = UiBuilder.Button(resetCard, "No", UiRect.At(TextAnchor.LowerCenter, 150f, UiTheme.Margin, 260f, 80f), "KEEP",
            KeyCode.Escape);
        keep.onClick.AddListener(menu.Play_ButtonClickSound);
        keep.onClick.AddListener(() => confirm.SetActive(false));
        reset.onClick.AddListener(menu.Play_ButtonClickSound);
        reset.onClick.AddListener(() => confirm.SetActive(true));

        var modeSelect = new GameObject("ModeSelect");
        Modes mode = modeSelect.AddComponent<Modes>();
        modes.onClick.AddListener(menu.Play_ButtonClickSound);
        // Can be bound before the panel exists: the listener holds the Modes instance, whose
        // CnvFreeMode field is assigned at the end of this method, before a player can click.
        modes.onClick.AddListener(mode.showCnvFreeMode);
        // With an empty body Dialog creates no body text, which leaves the middle of the card to
        // the two mode buttons.
        GameObject panel = MenuParts.Dialog(dialogs, "CnvFreeMode", 760f, 420f, "Choose a mode", "", out Transform card);
        Button career = UiBuilder.Button(card, "CareerMode", UiRect.At(TextAnchor.MiddleCenter, -170f, 10f, 300f, 150f), "CAREER",
            KeyCode.Alpha1);
        UiBuilder.Text(career.transform, "Hint", UiRect.At(TextAnchor.LowerCenter, 0f, 12f, 280f, 30f), "Ten story levels", UiTheme.Small);
        career.onClick.AddListener(mode.playCareerMode);
        // While the lock covers it, its key does nothing: keys reach only buttons the pointer could reach.
        Button free = UiBuilder.Button(card, "FreeMode", UiRect.At(TextAnchor.MiddleCenter, 170f, 10f, 300f, 150f), "FREE ROAM",
            KeyCode.Alpha2, ButtonKind.Secondary);
        MenuParts.OnPaper(free);
        UiBuilder.Text(free.transform, "Hint", UiRect.At(TextAnchor.LowerCenter, 0f, 12f, 280f, 30f), "Explore the school", UiTheme.Small);
        free.onClick.AddListener(mode.playFreeMode);
        // The lock is the button's sibling, drawn over it: a child would pass its clicks up to the button.
        Image lockCover = UiBuilder.Image(card, "FreeModeLock", UiRect.At(TextAnchor.MiddleCenter, 170f, 10f, 300f, 150f), UiTheme.Pill,
            new Color(0.16f, 0.14f, 0.12f, 1f));
        lockCover.type = Image.Type.Sliced;
        // Makes the cover catch the pointer; otherwise clicks would fall through to FREE ROAM. The
        // cover repeats that button's rectangle and is created after it, so move or resize both
        // together and keep their order.
        lockCover.raycastTarget = true;
        // The lock names what it locks, since it covers the button's own label.
        UiBuilder.Text(lockCover.transform, "LockTitle", UiRect.At(TextAnchor.UpperCenter, 0f, -10f, 290f, 36f), "FREE ROAM",
            UiTheme.Small with { color = UiTheme.Chalk, fontStyle = FontStyle.Bold });
        UiBuilder.Image(lockCover.transform, "LockIcon", UiRect.At(TextAnchor.MiddleCenter, 0f, 6f, 52f, 52f), UiTheme.Lock, UiTheme.Accent)
            .preserveAspect = true;
        UiBuilder.Text(lockCover.transform, "LockHint", UiRect.At(TextAnchor.LowerCenter, 0f, 10f, 290f, 30f), "Finish level 9 to unlock",
            UiTheme.Small with { color = UiTheme.Chalk });
        // Built unlocked; Modes receives the cover as lockImage and can switch it on.
        lockCover.gameObject.SetActive(false);
        Button closeModes = UiBuilder.Button(card, "Close", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 220f, 68f), "BACK",
            KeyCode.Escape, ButtonKind.Secondary);
        MenuParts.OnPaper(closeModes);
        closeModes.onClick.AddListener(mode.hideCnvFreeMode);
        mode.CnvFreeMode = panel;
        mode.lockImage = lockCover.gameObject;
        scene.ModeSelect = mode;
    }

    private static void BuildRating(Transform root, mainmenu menu)
    {
        Image card = UiBuilder.Panel(root, "RatePanel", UiRect.At(TextAnchor.MiddleRight, -36f, -20f, 380f, 290f));
        UiBuilder.Text(card.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -18f, 340f, 48f), "Enjoying Chalkwise?",
            UiTheme.Heading with { fontSize = UiTheme.BodySize });
        var stars = new Image[mainmenu.StarCount];
        for (int i = 0; i < stars.Length; i++)
        {
            // A copy for each pass: a lambda capturing i itself would see its final value,
            // stars.Length, for every star.
            int index = i;
            // Subtracting 2 centres a row of five: index 0 lands at -132, 2 at 0 and 4 at 132,
            // with gaps of 6 between the 60-wide slots. Another star count needs another offset.
            UiRect rect = UiRect.At(TextAnchor.UpperCenter, (i - 2) * 66f, -78f, 60f, 60f);
            Image slot = UiBuilder.Image(card.transform, $"StarSlot{i + 1}", rect, UiTheme.Star, UiTheme.StarOff);
            slot.preserveAspect = true;
            slot.raycastTarget = true;
            // The dim slot carries the button and the bright star lies on top as its child, so a
            // click on the star still passes up to the slot. StarsSelection receives a zero-based
            // index, although the slot names count from 1.
            Button pick = slot.gameObject.AddComponent<Button>();
            pick.onClick.AddListener(() => menu.StarsSelection(index));
            stars[i] = UiBuilder.Star(slot.transform, "Star", UiRect.Fill());
        }
        // Only the bright stars are handed over; the dim slots stay visible behind any that are
        // switched off.
        menu.stars = stars;
        Button rate = UiBuilder.Button(card.transform, "RateUs", UiRect.At(TextAnchor.LowerCenter, 0f, 28f, 300f, 76f), "RATE US", KeyCode.R);
        rate.onClick.AddListener(menu.Rateus);
        // Occupies exactly the same rectangle as RATE US, so when both are active this later one
        // covers it. The menu receives both objects and can switch them.
        Button write = UiBuilder.Button(card.transform, "WriteUs", UiRect.At(TextAnchor.LowerCenter, 0f, 28f, 300f, 76f), "WRITE TO US",
            KeyCode.W, ButtonKind.Secondary);
        MenuParts.OnPaper(write);
        write.onClick.AddListener(menu.Play_ButtonClickSound);
        write.onClick.AddListener(menu.SendEmail);
        menu.buttonRateUs = rate.gameObject;
        menu.buttonWriteUs = write.gameObject;
    }

    private static void BuildFooter(Transform root, mainmenu menu)
    {
        // Places the two buttons from left to right: index 0 at -231 and index 1 at -36, each 185
        // wide with 10 between, matching the 380-wide caption. The index passed to
        // OpenCrossPromotion follows the order of CrossPromotionIds.
        MenuParts.CrossPromotions(root, UiRect.At(TextAnchor.LowerRight, -36f, 108f, 380f, 32f),
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize, alignment = TextAnchor.MiddleCenter },
            i => UiRect.At(TextAnchor.LowerRight, -36f - (1 - i) * 195f, 36f, 185f, 64f), menu.OpenCrossPromotion);
        Button consent = UiBuilder.Button(root, "ManageConsent", UiRect.Centre(185f, 56f, 97.5f, -235f), "Privacy",
            KeyCode.P, ButtonKind.Secondary);
        consent.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        consent.onClick.AddListener(menu.ShowManageConsent);
    }
}
