using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The loading scene: loads the main scene asynchronously behind a bar that shows the real progress. Sits on the
/// loading screen's root in "Loading", with its two cross-promotion buttons.
/// </summary>
public class loadingscene : Behaviour
{
    public GameObject loadobj = null!;
    public GameObject loadingBarFiller = null!;
    public string[] crossPromotionIds = [];

    public override void Start() => StartCoroutine(LoadMain());

    public void OpenCrossPromotion(int index) => Constants.OpenCrossPromotion(crossPromotionIds, index);

    private IEnumerator LoadMain()
    {
        AsyncLoad load = SceneLoader.LoadAsync(SceneNames.MainScene);
        Image? bar = loadingBarFiller.GetComponent<Image>();
        while (true)
        {
            if (load.isDone)
            {
                loadobj.SetActive(false);
                yield break;
            }
            if (bar is not null)
                bar.fillAmount = LoadingRules.BarFill(load.progress);
            yield return null;
        }
    }
}
