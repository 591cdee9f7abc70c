using Chalkwise.Game.Menus;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Scenes.Loading;

/// <summary>"Loading": the bar in front of the main scene's asynchronous load, with two cross-promotion buttons.</summary>
public sealed class LoadingScene : SceneDefinition
{
    public static readonly string[] CrossPromotionIds = ["com.chalkwise.recess", "com.chalkwise.busdriver"];

    public override string Name => SceneNames.Loading;

    public override void Build(SceneBuild build) => build.Step("screen", () =>
    {
        Canvas canvas = UiBuilder.Canvas("LoadingScreen");
        Transform root = canvas.transform;
        MenuParts.Background(root, "CHALKWISE", "The bell is about to ring...");
        UiBuilder.Text(root, "Tip", UiRect.Centre(900f, 50f, 0f, 60f), "Tip: turn around quickly - the culprit freezes when you look.",
            UiTheme.BoardBody);
        Image bar = UiBuilder.FilledBar(root, "LoadingBar", UiRect.Centre(760f, 44f, 0f, -20f), 0f);
        UiBuilder.Text(root, "Caption", UiRect.Centre(760f, 40f, 0f, -72f), "Loading the school",
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize });

        loadingscene loader = canvas.gameObject.AddComponent<loadingscene>();
        loader.loadobj = canvas.gameObject;
        loader.loadingBarFiller = bar.gameObject;
        loader.crossPromotionIds = CrossPromotionIds;

        string[] names = ["Recess Rush", "Bus Driver"];
        UiBuilder.Text(root, "MoreGames", UiRect.At(TextAnchor.LowerCenter, 0f, 120f, 400f, 32f), "More games",
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize });
        for (int i = 0; i < names.Length; i++)
        {
            int index = i;
            Button promo = UiBuilder.Button(root, $"CrossPromotion{i + 1}", UiRect.At(TextAnchor.LowerCenter, (i - 0.5f) * 230f, 40f, 210f, 68f),
                names[i], KeyCode.None, ButtonKind.Secondary);
            promo.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
            promo.onClick.AddListener(() => loader.OpenCrossPromotion(index));
        }
    });
}
