/*
 * Builds the level map as one canvas in a single step, with a CLManager as the hub: the level,
 * back and skip buttons call its methods, and it is handed the button container, the icons, the
 * lock sprite, the music and the guide. The zero-based loop index ties a level together: it is the
 * button's place in the container, the icon's place in the array and the number passed to
 * setLevel, while the texts and object names show it plus one.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Scenes.CrazyLevel;

/// <summary>
/// "CrazyLevelScene": the level map. Ten level buttons in two rows, each with its icon or the lock and a highlight
/// clip for the highest unlocked one; back, skip, the map's music and its first-visit guide.
/// </summary>
public sealed class CrazyLevelScene : SceneDefinition
{
    public const int LevelButtons = 10;
    /// <summary>
    /// The container below is sized with a literal 5 by 2 cells, and the hotkeys cover just ten
    /// digits, so changing either count means changing those too.
    /// </summary>
    public const int ButtonsPerRow = 5;
    public const string HighlightClip = "Highlight";
    public const float HighlightSeconds = 1.2f;

    public const string ContainerName = "Levels";

    public override string Name => SceneNames.CrazyLevelScene;

    public override void Build(SceneBuild build) => build.Step("map", BuildMap);

    private static void BuildMap()
    {
        Canvas canvas = UiBuilder.Canvas("LevelMapCanvas");
        Transform root = canvas.transform;
        MenuParts.Background(root, "Choose a level", "Win a level to unlock the next one");

        var controller = new GameObject("LevelMapController");
        CLManager map = controller.AddComponent<CLManager>();
        map.LvlSelection = MenuParts.Music("LevelMapMusic", "music_levelmap");
        map.lockImage = UiTheme.Lock;

        var icons = new Sprite[LevelButtons];
        RectTransform container = UiBuilder.Node(root, ContainerName, UiRect.Centre(5 * 190f, 2 * 200f, 0f, -20f));
        for (int i = 0; i < LevelButtons; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each button
            // would pass the loop's final value, 10, to setLevel.
            int quest = i;
            icons[i] = new Sprite($"level-{i + 1}") { shape = SpriteShape.Rectangle, roundness = 0.3f };
            // Finds the centre of the button's cell, 190 wide and 200 high, measured from the
            // container's top left with y going down. For i = 7 that is column 2, row 1: x = 475,
            // y = -300. The 160-wide face is then moved by half its size, to 395 and -220.
            float x = (i % ButtonsPerRow) * 190f + 95f;
            float y = -(i / ButtonsPerRow) * 200f - 100f;
            Image face = UiBuilder.Image(container.transform, $"Level{i + 1}", UiRect.At(TextAnchor.UpperLeft, x - 80f, y + 80f, 160f, 160f),
                UiTheme.Rounded, UiTheme.Accent);
            face.preserveAspect = true;
            face.raycastTarget = true;
            Button pick = face.gameObject.AddComponent<Button>();
            pick.onClick.AddListener(() => map.setLevel(quest));
            // Keys 1 to 9, then 0 for level 10, as on the keyboard's top row.
            pick.hotkey = i < 9 ? KeyCode.Alpha1 + i : KeyCode.Alpha0;
            Text hint = UiBuilder.Text(face.transform, "KeyHint", UiRect.At(TextAnchor.UpperRight, -8f, -6f, 50f, 26f), UiBuilder.KeyHint(pick.hotkey),
                UiTheme.KeyHint with { color = UiTheme.Ink, alignment = TextAnchor.MiddleRight });
            UiBuilder.HintLabel(hint, pick.hotkey, pick);
            UiBuilder.Text(face.transform, "Number", UiRect.At(TextAnchor.LowerCenter, 0f, -44f, 160f, 40f), $"LEVEL {i + 1}",
                UiTheme.BoardBody with { fontSize = UiTheme.SmallSize, fontStyle = FontStyle.Bold });
            // Holds both looks of the button, open and locked, so that the lock and the colours
            // can be switched without rebuilding it.
            LevelButtonFace digitFace = face.gameObject.AddComponent<LevelButtonFace>();
            digitFace.image = face;
            digitFace.lockSprite = UiTheme.Lock;
            digitFace.openColor = UiTheme.Accent;
            digitFace.lockedColor = UiTheme.PaperShade;
            digitFace.digit = UiBuilder.Text(face.transform, "Digit", UiRect.Fill(), (i + 1).ToString(),
                UiTheme.Title with { color = UiTheme.Ink });
            Animation highlight = face.gameObject.AddComponent<Animation>();
            highlight.clip = new AnimationClip(HighlightClip, HighlightSeconds, WrapMode.Loop);
            highlight.AddClip(highlight.clip);
            highlight.playAutomatically = true;
            // Each button carries the highlight clip but starts with it disabled, so the map opens
            // with none glowing until one is enabled.
            highlight.enabled = false;
            face.gameObject.AddComponent<HighlightPulse>();
        }
        // Handed over after the loop, when the container holds all the buttons and the icon array
        // has no empty places left.
        map.container = container.gameObject;
        map.levelIcons = icons;

        Button back = UiBuilder.Button(root, "BackButton", UiRect.At(TextAnchor.UpperLeft, 36f, -36f, 170f, 68f), "BACK", KeyCode.Escape,
            ButtonKind.Secondary);
        back.onClick.AddListener(map.Back);
        Button skip = UiBuilder.Button(root, "SkipButton", UiRect.At(TextAnchor.UpperRight, -36f, -36f, 260f, 68f), "SKIP LEVEL", KeyCode.S);
        // Passing true also finds a label that is inactive. The null-forgiving mark checks
        // nothing: a button without a Text child would throw here.
        skip.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        skip.onClick.AddListener(map.SkipLevel);
        skip.gameObject.AddComponent<RewardedAdButton>();
        UiBuilder.Text(root, "SkipHint", UiRect.At(TextAnchor.UpperRight, -36f, -108f, 320f, 30f), "Watch a video to unlock the next level",
            UiTheme.BoardBody with { fontSize = UiTheme.KeyHintSize });

        var guide = new GameObject("LevelMapGuide");
        guide.AddComponent<AudioSource>().playOnAwake = false;
        OnBoardingCL boarding = guide.AddComponent<OnBoardingCL>();
        // Guide returns the panel and hands out its closing button separately, so the button can
        // be wired to the component that owns the panel.
        boarding.OnBoard = MenuParts.Guide(root, "The level map",
        [
            "Yellow levels are open: click one to play it.",
            "Locked levels open when you win the one before.",
            "The glowing level is the newest you can play.",
        ], out Button gotIt);
        gotIt.onClick.AddListener(boarding.hideonBoard);
        map.Onboardcl = boarding;
    }
}
