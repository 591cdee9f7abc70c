namespace Chalkwise.Game.Menus;

/// <summary>
/// The slow first-visit bar of the main menu: on the first entry of a run it fills at a fixed speed and then reveals
/// the menu canvas; on later entries it gets out of the way at once. Sits on the bar's object.
/// </summary>
public class LoadingOnMainMenu : Behaviour
{
    public static bool firsttime = true;

    public Image loadingBarFiller = null!;
    public GameObject MainCanvas = null!;
    public float Speed = 0.2f;

    public override void Start()
    {
        Time.timeScale = 1f;
        if (firsttime)
        {
            loadingBarFiller.fillAmount = 0f;
            return;
        }
        gameObject.SetActive(false);
        MainCanvas.SetActive(true);
    }

    public override void Update()
    {
        loadingBarFiller.fillAmount += Speed * Time.deltaTime;
        if (loadingBarFiller.fillAmount < 1f)
            return;
        MainCanvas.SetActive(true);
        firsttime = false;
        gameObject.SetActive(false);
    }
}
