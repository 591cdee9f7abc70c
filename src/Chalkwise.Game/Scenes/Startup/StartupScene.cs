/*
 * Builds the splash scene in two named steps, first the advertising objects and then the splash
 * canvas. The canvas carries an emptyscreen component that holds the delay, the next scene's name
 * and the promotion identifier, while a loadingBar component sits on the progress bar. The
 * promotion button calls back into that same emptyscreen.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Scenes.Startup;

/// <summary>The first scene of the program: a splash that hands over to the main menu after two seconds.</summary>
public sealed class StartupScene : SceneDefinition
{
    public const string CrossPromotionId = "com.chalkwise.recess";

    public override string Name => SceneNames.Startup;

    public override void Build(SceneBuild build)
    {
        build.Step("ads", AdsSetup.Build);
        build.Step("splash", Splash);
    }

    private static void Splash()
    {
        Canvas canvas = UiBuilder.Canvas("Startup");
        Transform root = canvas.transform;
        MenuParts.Background(root, "CHALKWISE", "");
        UiBuilder.Text(root, "Tagline", UiRect.Centre(900f, 60f, 0f, 20f), "Eyes on the class, teacher.", UiTheme.BoardHeading);
        UiBuilder.Text(root, "Caption", UiRect.Centre(900f, 40f, 0f, -50f), "Getting the classroom ready...",
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize });
        UiBuilder.FilledBar(root, "SplashBar", UiRect.Centre(600f, 36f, 0f, -100f), 0f).gameObject.AddComponent<loadingBar>();

        // The component must exist before the button below, whose listener is bound to this
        // instance.
        emptyscreen screen = canvas.gameObject.AddComponent<emptyscreen>();
        screen.waitSeconds = 2f;
        screen.nextScene = SceneNames.MainMenu;
        screen.crossPromotionId = CrossPromotionId;
        // KeyCode.None leaves the button without a keyboard shortcut, so it answers to clicks
        // only.
        Button promo = UiBuilder.Button(root, "CrossPromotion", UiRect.At(TextAnchor.LowerRight, -36f, 36f, 280f, 68f), "Try Recess Rush",
            KeyCode.None, ButtonKind.Secondary);
        promo.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        promo.onClick.AddListener(screen.OpenCrossPromotion);
    }
}
