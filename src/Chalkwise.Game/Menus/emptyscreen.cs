using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The start-up scene's hand-over: waits, then loads the main menu; its one cross-promotion button opens
/// another game's store page. Sits on the start-up scene's root.
/// </summary>
public class emptyscreen : Behaviour
{
    public float waitSeconds = 2f;
    public string nextScene = SceneNames.MainMenu;
    public string crossPromotionId = "";

    public override void Start() => StartCoroutine(LoadNext());

    public void OpenCrossPromotion()
    {
        if (crossPromotionId.Length > 0)
            Application.OpenURL(Constants.StorePage(crossPromotionId));
    }

    private IEnumerator LoadNext()
    {
        yield return new WaitForSeconds(waitSeconds);
        SceneLoader.Load(nextScene);
    }
}
