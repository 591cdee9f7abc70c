/*
 * Builds the loading screen in a single step: a canvas with title, tip, progress bar and
 * cross-promotion buttons. The loadingscene component on that canvas is given the bar and the
 * promotion ids, and it also answers the promotion clicks.
 */
using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Scenes.Loading;

/// <summary>"Loading": the bar in front of the main scene's asynchronous load, with two cross-promotion buttons.</summary>
public sealed class LoadingScene : SceneDefinition
{
    /// <summary>
    /// The same array object as in MenuParts, not a copy, so a changed entry shows in both places.
    /// </summary>
    public static readonly string[] CrossPromotionIds = MenuParts.CrossPromotionIds;

    public override string Name => SceneNames.Loading;

    public override void Build(SceneBuild build) => build.Step("screen", () =>
    {
        Canvas canvas = UiBuilder.Canvas("LoadingScreen");
        Transform root = canvas.transform;
        MenuParts.Background(root, "CHALKWISE", "The bell is about to ring...");
        UiBuilder.Text(root, "Tip", UiRect.Centre(900f, 50f, 0f, 60f), "Tip: turn around quickly - the culprit freezes when you look.",
            UiTheme.BoardBody);
        // Starts at a fill of 0; the loader below is handed the bar's object rather than the
        // Image.
        Image bar = UiBuilder.FilledBar(root, "LoadingBar", UiRect.Centre(760f, 44f, 0f, -20f), 0f);
        UiBuilder.Text(root, "Caption", UiRect.Centre(760f, 40f, 0f, -72f), "Loading the school",
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize });

        loadingscene loader = canvas.gameObject.AddComponent<loadingscene>();
        loader.loadobj = canvas.gameObject;
        loader.loadingBarFiller = bar.gameObject;
        loader.crossPromotionIds = CrossPromotionIds;

        // The offset (i - 0.5) * 230 centres exactly two buttons: -115 and 115, each 210 wide with
        // a gap of 20. A third would land at 345 and break the balance.
        MenuParts.CrossPromotions(root, UiRect.At(TextAnchor.LowerCenter, 0f, 120f, 400f, 32f),
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize },
            i => UiRect.At(TextAnchor.LowerCenter, (i - 0.5f) * 230f, 40f, 210f, 68f), loader.OpenCrossPromotion);
    });
}
