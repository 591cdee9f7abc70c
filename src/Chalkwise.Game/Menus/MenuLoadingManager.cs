namespace Chalkwise.Game.Menus;

/// <summary>
/// The main menu's loading overlay: fills its bar in bursts of random length, then reveals the menu canvas. Runs at
/// every entry into the menu. Sits on the overlay's canvas.
/// </summary>
public class MenuLoadingManager : Behaviour
{
    /// <summary>Seconds of filling for a full bar.</summary>
    public const float FullBarSeconds = 5f;

    public Image loadingBar = null!;
    public bool loadprogess;
    public Canvas mainMenu = null!;

    public override void Start()
    {
        Time.timeScale = 1f;
        loadingBar.fillAmount = 0f;
        StartCoroutine(Sequence());
    }

    // After the other per-frame work, so the bar shows this frame's state of the sequence.
    public override void LateUpdate()
    {
        if (loadprogess)
            loadingBar.fillAmount += Time.deltaTime / FullBarSeconds;
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(Random.Range(1.5f, 2.5f));
        loadprogess = true;
        yield return new WaitForSeconds(Random.Range(1.5f, 2.5f));
        loadprogess = false;
        yield return new WaitForSeconds(Random.Range(0.5f, 1.2f));
        loadprogess = true;
        yield return new WaitForSeconds(Random.Range(2.5f, 3.0f));
        loadprogess = false;
        yield return new WaitForSeconds(Random.Range(0.3f, 1.0f));
        loadprogess = true;
        yield return new WaitForSeconds(Random.Range(0.5f, 0.3f));
        if (GetComponent<Canvas>() is { } own)
            own.enabled = false;
        mainMenu.gameObject.SetActive(true);
        mainMenu.enabled = true;
    }
}
