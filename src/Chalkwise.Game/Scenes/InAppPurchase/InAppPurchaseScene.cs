/*
 * Builds the teacher shop in two steps: the stage first, because it makes the teacher models, then
 * the canvases that work on them. The gameplay component is the hub: it is handed the models,
 * texts, buttons and panels it has to change, and nearly all the buttons call its methods. The
 * not-enough-coins and ad panels lie inside the main canvas, while the purchase confirmation and
 * the not-available message are canvases of their own, sorted above it.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.InAppPurchase;

/// <summary>
/// "InAppPurchase": the teacher shop. The four teachers stand on a lit stage, one shown at a time; the shop canvas
/// carries the coins, previous and next, the price box, buy and play, back, free coins and the guide; the purchase
/// confirmation and the not-available message are canvases of their own.
/// </summary>
public sealed class InAppPurchaseScene : SceneDefinition
{
    public const string MainCanvasName = "Maincanvas";
    public const string BuyCanvasName = "BuyCarCanvas";
    public const string NotAvailableCanvasName = "NotAvailCanvas";
    public const string CameraSpotName = "ShopCameraSpot";

    private static readonly Color s_stageColor = Color.FromHex("8C5A32");
    private static readonly Color s_floorColor = Color.FromHex("3A2B22");
    private static readonly Color s_wallColor = Color.FromHex("2F5A3E");

    /// <summary>
    /// Indexed by teacher number, so it needs at least Characters.TeacherCount entries; with fewer,
    /// BuildStage would throw.
    /// </summary>
    private static readonly string[] s_teacherNames = ["Mr. Hale", "Ms. Reed", "Mr. Osei", "Mrs. Lund"];

    public override string Name => SceneNames.InAppPurchase;

    public override void Build(SceneBuild build)
    {
        // Both lambdas capture this variable: the stage step fills it and the canvas step reads
        // it. If the steps were swapped, the shop would get the empty array.
        GameObject[] teachers = [];
        build.Step("stage", () => teachers = BuildStage());
        build.Step("canvas", () => BuildCanvas(teachers));
    }

    private static GameObject[] BuildStage()
    {
        var stage = new GameObject("Stage");
        var cameraObject = new GameObject("ShopCamera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = UiTheme.ChalkboardDark;
        camera.fieldOfView = 40f;
        // The camera glides in to its place in front of the stage as the shop opens, and stops there.
        var spot = new GameObject(CameraSpotName);
        spot.transform.position = new Vector3(0f, 1.3f, -6.4f);
        // Looks from a height of 1.3 to 0.75 over a distance of 6.4, a downward tilt of about 5
        // degrees.
        spot.transform.LookAt(new Vector3(0f, 0.75f, 0f));
        cameraObject.transform.rotation = spot.transform.rotation;
        // Starts 3 units behind the spot along its line of sight. As the rotation already matches,
        // the glide is a straight push forward with no turning.
        cameraObject.transform.position = spot.transform.position - spot.transform.forward * 3f;
        CameraScript glide = cameraObject.AddComponent<CameraScript>();
        glide.CamProperty = CameraProperty.Lerp;
        glide.Target = spot.transform;
        glide.Speed = 2.5f;
        glide.StopDistance = 0.02f;

        var sun = new GameObject("StageLight");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.eulerAngles = new Vector3(40f, 20f, 0f);

        // The centre is half the thickness below zero, so the floor's top face is at y = 0.
        Block("Floor", stage.transform, new Vector3(0f, -0.05f, 2f), new Vector3(20f, 0.1f, 14f), s_floorColor, PrimitiveMesh.Cube);
        Block("Backdrop", stage.transform, new Vector3(0f, 3f, 3.5f), new Vector3(20f, 6f, 0.2f), s_wallColor, PrimitiveMesh.Cube);
        Block("Platform", stage.transform, new Vector3(0f, 0.1f, 0f), new Vector3(2.6f, 0.1f, 2.6f), s_stageColor, PrimitiveMesh.Cylinder);

        // The position in this array is the teacher's number: it picks the model and the name
        // here, and the shop receives the array in the same order.
        var teachers = new GameObject[Characters.TeacherCount];
        for (int i = 0; i < teachers.Length; i++)
        {
            GameObject model = Characters.Teacher(i);
            model.transform.SetParent(stage.transform, false);
            // All the models share this one place on the platform, so they overlap unless just one
            // is active. The half turn makes them face the camera, which stands at negative z.
            model.transform.localPosition = new Vector3(0f, 0.2f, 0f);
            model.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            var nameTag = new GameObject("NameTag");
            nameTag.transform.SetParent(model.transform, false);
            // As a child of the model the tag is shown and hidden together with it.
            nameTag.transform.localPosition = new Vector3(0f, 1.95f, 0f);
            WorldLabel label = nameTag.AddComponent<WorldLabel>();
            label.text = s_teacherNames[i];
            label.color = UiTheme.Chalk;
            label.characterSize = 0.14f;
            teachers[i] = model;
        }
        return teachers;
    }

    private static void BuildCanvas(GameObject[] teachers)
    {
        Canvas main = UiBuilder.Canvas(MainCanvasName);
        MenuParts.AddMusicSource(main.gameObject, "music_shop");
        Transform root = main.transform;

        var controller = new GameObject("ShopController");
        gameplay shop = controller.AddComponent<gameplay>();
        // The click source sits on the controller and the music source on the canvas, so the two
        // sounds do not share one source.
        shop.audio = MenuParts.AddClickSource(controller);
        shop.sound_touch = AudioClip.Load(MenuParts.ClickClip);
        // Handed over by reference, in teacher order; the shop works on the same objects that
        // stand on the stage.
        shop.bikes = teachers;
        shop.Maincanvas = main.gameObject;

        Image titleBar = UiBuilder.Panel(root, "TitleBar", UiRect.At(TextAnchor.UpperCenter, 0f, -28f, 560f, 84f), PanelKind.Board);
        titleBar.gameObject.AddComponent<AdKeepClear>();
        UiBuilder.Text(titleBar.transform, "Title", UiRect.Fill(), "Choose your teacher", UiTheme.BoardHeading);
        shop.score = MenuParts.CoinCounter(root, "Coins", UiRect.At(TextAnchor.UpperLeft, 36f, -36f, 250f, 68f));

        Button back = UiBuilder.Button(root, "BackButton", UiRect.At(TextAnchor.UpperRight, -36f, -36f, 170f, 68f), "BACK", KeyCode.Escape,
            ButtonKind.Secondary);
        back.onClick.AddListener(shop.OnBackButtonPressed);

        shop.prevbtn = UiBuilder.Button(root, "PrevButton", UiRect.At(TextAnchor.MiddleLeft, 200f, 0f, 150f, 96f), "<", KeyCode.LeftArrow,
            ButtonKind.Secondary);
        shop.prevbtn.onClick.AddListener(shop.backteam);
        shop.nextbtn = UiBuilder.Button(root, "NextButton", UiRect.At(TextAnchor.MiddleRight, -200f, 0f, 150f, 96f), ">", KeyCode.RightArrow,
            ButtonKind.Secondary);
        shop.nextbtn.onClick.AddListener(shop.nextteam);
        // The arrows have a single character as their label, so it is enlarged to fill the button.
        // The search includes inactive children and throws if there is no Text at all.
        foreach (Button arrow in new[] { shop.prevbtn, shop.nextbtn })
            arrow.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.TitleSize;

        Image priceBox = UiBuilder.Image(root, "PriceBox", UiRect.At(TextAnchor.LowerCenter, 0f, 150f, 260f, 70f), UiTheme.Pill, UiTheme.Paper);
        priceBox.type = Image.Type.Sliced;
        UiBuilder.CoinIcon(priceBox.transform, "Coin", UiRect.At(TextAnchor.MiddleLeft, 18f, 0f, 48f, 48f));
        // The left inset of 76 clears the coin, which starts at 18 and is 48 wide, ending at 66,
        // and leaves a gap of 10.
        shop.carprice = UiBuilder.Text(priceBox.transform, "Price", UiRect.Fill(76f, 24f, 0f, 0f), ShopCatalogue.OpeningLabel,
            UiTheme.Heading with { fontSize = UiTheme.BodySize + 6, alignment = TextAnchor.MiddleLeft });
        // The whole box is handed over, so that the coin and the number can be shown or hidden as
        // one.
        shop.prices = priceBox.gameObject;

        shop.buybtn = UiBuilder.Button(root, "BuyButton", UiRect.At(TextAnchor.LowerCenter, 0f, 36f, 300f, 90f), "BUY", KeyCode.B);
        // Buying takes two presses: this button calls bikeselect, while BUYCAR is wired only to
        // the Confirm button of the purchase canvas.
        shop.buybtn.onClick.AddListener(shop.bikeselect);
        shop.play = UiBuilder.Button(root, "PlayButton", UiRect.At(TextAnchor.LowerRight, -36f, 36f, 320f, 100f), "PLAY", KeyCode.Return);
        shop.play.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.HeadingSize;
        shop.play.onClick.AddListener(shop.playlevel);

        // Built before the free coins button, because that button's listener opens this panel.
        GameObject adPanel = BuildAdPanel(root);
        Button freeCoins = UiBuilder.Button(root, "FreeCoins", UiRect.At(TextAnchor.LowerLeft, 36f, 36f, 280f, 84f), "FREE COINS", KeyCode.F,
            ButtonKind.Secondary);
        freeCoins.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        // Listeners run in the order they were added, so the video request goes out first and the
        // panel opens after it.
        freeCoins.onClick.AddListener(shop.watchVideo);
        freeCoins.onClick.AddListener(() => adPanel.SetActive(true));
        freeCoins.gameObject.AddComponent<RewardedAdButton>();

        shop.notEnoughPanel = MenuParts.Dialog(root, "NotEnoughPanel", 620f, 330f, "Not enough coins",
            "Win levels, claim rewards or watch a video to earn more.", out Transform notEnoughCard);
        Button close = UiBuilder.Button(notEnoughCard, "Ok", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 220f, 72f), "OK",
            KeyCode.Return);
        // The sound plays from the controller, not from the panel, so hiding the panel in the next
        // listener does not cut it off.
        close.onClick.AddListener(shop.Play_ButtonClickSound);
        close.onClick.AddListener(() => shop.notEnoughPanel.SetActive(false));

        var guide = new GameObject("ShopGuide");
        OnBoardingInApp boarding = guide.AddComponent<OnBoardingInApp>();
        boarding.OnBoard = MenuParts.Guide(root, "Pick your teacher",
        [
            "Use < and > to meet all four teachers.",
            "Each teacher has a price in coins.",
            "Press PLAY to choose a level with the one on show.",
        ], out Button gotIt);
        gotIt.onClick.AddListener(boarding.Close);
        shop.boarding = boarding;

        // The two extra canvases come last and take the shop as a parameter, since their buttons
        // call its methods and the shop keeps what they return.
        shop.buycarcanvas = BuildBuyCanvas(shop);
        shop.notavail = BuildNotAvailableCanvas(shop);
    }

    /// <summary>
    /// Builds the free coins dialog. Its body text is left empty because the countdown component is
    /// given a message line of its own, and the close button just hides the panel, so the same
    /// object can be opened again.
    /// </summary>
    private static GameObject BuildAdPanel(Transform root)
    {
        GameObject panel = MenuParts.Dialog(root, "AdPanel", 600f, 300f, "Free coins", "", out Transform card);
        IntersentialLoadingScrean countdown = panel.AddComponent<IntersentialLoadingScrean>();
        panel.AddComponent<HideAfterAd>();
        countdown.m_loadingMessage = UiBuilder.Text(card, "Message", UiRect.Centre(520f, 50f, 0f, 0f), "", UiTheme.Body);
        Button close = UiBuilder.Button(card, "Close", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 220f, 72f), "CLOSE",
            KeyCode.Backspace, ButtonKind.Secondary);
        MenuParts.OnPaper(close);
        close.onClick.AddListener(() => panel.SetActive(false));
        return panel;
    }

    private static GameObject BuildBuyCanvas(gameplay shop)
    {
        // The higher sorting order draws this canvas and its dimming overlay over the main shop
        // canvas.
        Canvas canvas = UiBuilder.Canvas(BuyCanvasName, sortingOrder: 10);
        UiBuilder.Overlay(canvas.transform, "Dim");
        Image card = UiBuilder.Panel(canvas.transform, "Card", UiRect.Centre(640f, 330f));
        UiBuilder.Text(card.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -UiTheme.Margin, 560f, 56f), "Buy this teacher?",
            UiTheme.Heading);
        UiBuilder.Text(card.transform, "Body", UiRect.Fill(40f, 40f, 96f, 130f), "The price is taken from your coins.", UiTheme.Body);
        // With centres at -150 and 150 and a width of 260, the two buttons leave a gap of 40
        // between them and fill 560 of the card's 640.
        Button yes = UiBuilder.Button(card.transform, "Confirm", UiRect.At(TextAnchor.LowerCenter, -150f, UiTheme.Margin, 260f, 80f), "BUY",
            KeyCode.Y);
        yes.onClick.AddListener(shop.BUYCAR);
        Button no = UiBuilder.Button(card.transform, "Decline", UiRect.At(TextAnchor.LowerCenter, 150f, UiTheme.Margin, 260f, 80f), "NO",
            KeyCode.N, ButtonKind.Secondary);
        MenuParts.OnPaper(no);
        no.onClick.AddListener(shop.DNTBUYCAR);
        // Returned as a GameObject, so the shop switches this canvas by activating the object,
        // unlike the not-available one, which it holds as a Canvas.
        return canvas.gameObject;
    }

    private static Canvas BuildNotAvailableCanvas(gameplay shop)
    {
        Canvas canvas = UiBuilder.Canvas(NotAvailableCanvasName, sortingOrder: 10);
        UiBuilder.Overlay(canvas.transform, "Dim");
        Image card = UiBuilder.Panel(canvas.transform, "Card", UiRect.Centre(600f, 300f));
        UiBuilder.Text(card.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -UiTheme.Margin, 520f, 56f), "Not available yet",
            UiTheme.Heading);
        Button ok = UiBuilder.Button(card.transform, "Ok", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 220f, 72f), "OK", KeyCode.O);
        ok.onClick.AddListener(shop.OKfalsi);
        // Hides the message by disabling the Canvas alone. The object stays active, so showing it
        // means setting enabled again, not SetActive.
        canvas.enabled = false;
        return canvas;
    }


    /// <summary>
    /// Places a piece of scenery with position and scale local to its parent; the stage sits at the
    /// origin, so these equal world values. No collider is added, so the blocks are only for show.
    /// </summary>
    private static void Block(string name, Transform parent, Vector3 position, Vector3 size, Color color, PrimitiveMesh mesh)
    {
        var block = new GameObject(name);
        block.transform.SetParent(parent, false);
        block.transform.localPosition = position;
        block.transform.localScale = size;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = new Material(name) { color = color };
    }
}
