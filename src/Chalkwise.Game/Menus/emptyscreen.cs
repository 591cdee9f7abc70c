namespace Chalkwise.Game.Menus;

/// <summary>The start-up scene's hand-over: waits, then loads the main menu. Sits on the start-up scene's root.</summary>
public class emptyscreen : Behaviour
{
    public float waitSeconds = 2f;
    public string nextScene = "MainMenu";

    public override void Start() => StartCoroutine(LoadNext());

    private IEnumerator LoadNext()
    {
        yield return new WaitForSeconds(waitSeconds);
        SceneLoader.Load(nextScene);
    }
}
