/*
 * Builds the two canvases that stand over the main menu: a loading screen and a privacy consent
 * screen. BuildOverlays makes the loading canvas first, because PrivacyPolicy takes it as a
 * reference, and then the short consent panel and the full policy panel. Button clicks go to
 * PrivacyPolicy, which also holds both panels, while the two loading components receive the menu
 * canvas. MenuCanvas must therefore be set in the context before the call. The loading canvas and
 * the full policy panel start inactive.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.Shared;

namespace Chalkwise.Game.Scenes.MainMenu;

public sealed partial class MainMenuScene
{
    /// <summary>
    /// Shown as the body of the second policy panel. The text makes statements about what the game
    /// stores, so a change to the stored data needs a matching change here.
    /// </summary>
    public const string PolicyText =
        "Chalkwise keeps your progress, coins and settings on this computer only. The game records which levels you " +
        "start, win and leave so we can make it better; these records carry no name, no e-mail and nothing else " +
        "about you. Advertising in the game is shown by the game itself and learns nothing about you. Deleting your " +
        "progress from the main menu removes everything the game has kept.";

    private static void BuildOverlays(MainMenuContext scene)
    {
        // Order 20 puts this above the timed reward's canvas at 5 and below the privacy canvas at
        // 30.
        Canvas loading = UiBuilder.Canvas(LoadingCanvasName, sortingOrder: 20);
        MenuParts.Background(loading.transform, "CHALKWISE", "");
        // Taking raycasts makes the background catch clicks that would otherwise reach the menu
        // beneath. The lookup needs a direct child named exactly "Background".
        loading.transform.Find("Background")!.gameObject.GetComponent<Image>()!.raycastTarget = true;
        UiBuilder.Text(loading.transform, "Caption", UiRect.Centre(700f, 50f, 0f, 10f), "Loading...", UiTheme.BoardBody);
        MenuLoadingManager manager = loading.gameObject.AddComponent<MenuLoadingManager>();
        manager.loadingBar = UiBuilder.FilledBar(loading.transform, "LoadingBar", UiRect.Centre(700f, 44f, 0f, -50f), 0f);
        manager.mainMenu = scene.MenuCanvas;

        RectTransform firstVisit = UiBuilder.Node(loading.transform, "FirstVisitBar", UiRect.At(TextAnchor.LowerCenter, 0f, 80f, 560f, 80f));
        UiBuilder.Text(firstVisit.transform, "Caption", UiRect.At(TextAnchor.UpperCenter, 0f, 0f, 560f, 32f), "Setting up the classroom",
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize });
        LoadingOnMainMenu slow = firstVisit.gameObject.AddComponent<LoadingOnMainMenu>();
        slow.loadingBarFiller = UiBuilder.FilledBar(firstVisit.transform, "Bar", UiRect.At(TextAnchor.LowerCenter, 0f, 0f, 560f, 28f), 0f,
            UiTheme.Success);
        slow.MainCanvas = scene.MenuCanvas.gameObject;
        // Switched off only once its contents are wired. PrivacyPolicy gets the object by
        // reference below, so it can reach the canvas while it is inactive.
        loading.gameObject.SetActive(false);

        Canvas privacy = UiBuilder.Canvas(PrivacyCanvasName, sortingOrder: 30);
        UiBuilder.Overlay(privacy.transform, "Dim").color = UiTheme.ChalkboardDark;
        PrivacyPolicy policy = privacy.gameObject.AddComponent<PrivacyPolicy>();
        policy.LoadingCanvas = loading.gameObject;

        Image consent = UiBuilder.Panel(privacy.transform, "PolicyPanel1", UiRect.Centre(860f, 500f));
        UiBuilder.Text(consent.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -28f, 760f, 60f), "Before class begins",
            UiTheme.Heading);
        UiBuilder.Text(consent.transform, "Body", UiRect.Fill(60f, 60f, 110f, 180f),
            "We keep your progress on this computer and count which levels you play. Please read and accept our " +
            "privacy policy to continue.", UiTheme.Body);
        // The three buttons are 240 wide and centred at -260, 0 and 260, which leaves gaps of 20;
        // a wider button needs new offsets.
        Button read = UiBuilder.Button(consent.transform, "ReadPolicy", UiRect.At(TextAnchor.LowerCenter, -260f, 40f, 240f, 80f), "READ",
            KeyCode.P, ButtonKind.Secondary);
        MenuParts.OnPaper(read);
        read.onClick.AddListener(policy.ShowPolicy);
        Button accept = UiBuilder.Button(consent.transform, "Accept", UiRect.At(TextAnchor.LowerCenter, 0f, 40f, 240f, 80f), "ACCEPT",
            KeyCode.Return);
        accept.onClick.AddListener(policy.AcceptPolicy);
        Button quit = UiBuilder.Button(consent.transform, "Exit", UiRect.At(TextAnchor.LowerCenter, 260f, 40f, 240f, 80f), "EXIT",
            KeyCode.Escape, ButtonKind.Danger);
        quit.onClick.AddListener(policy.Exit);
        policy.policyPanel1 = consent.gameObject;

        Image text = UiBuilder.Panel(privacy.transform, "PolicyPanel2", UiRect.Centre(1000f, 600f));
        UiBuilder.Text(text.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -28f, 900f, 60f), "Privacy policy", UiTheme.Heading);
        UiBuilder.Text(text.transform, "Body", UiRect.Fill(60f, 60f, 110f, 150f), PolicyText,
            UiTheme.Body with { alignment = TextAnchor.UpperLeft });
        Button ok = UiBuilder.Button(text.transform, "Ok", UiRect.At(TextAnchor.LowerCenter, 0f, 40f, 300f, 80f), "I AGREE", KeyCode.Return);
        ok.onClick.AddListener(policy.Ok);
        // Hidden so that the consent panel stands alone at first; PrivacyPolicy keeps the
        // reference it needs to show this one.
        text.gameObject.SetActive(false);
        policy.PolicyPanel2 = text.gameObject;
    }
}
