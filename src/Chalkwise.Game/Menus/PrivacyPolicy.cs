using Chalkwise.Game.Save;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The privacy consent in front of the main menu on the first run; once accepted it never shows again and the
/// loading overlay follows at once. Sits on the consent canvas.
/// </summary>
public class PrivacyPolicy : Behaviour
{
    public GameObject LoadingCanvas = null!;
    public GameObject policyPanel1 = null!;
    public GameObject PolicyPanel2 = null!;

    public override void Awake()
    {
        if (PrefKeys.PrivacyPolicy.Get() != 1)
            return;
        gameObject.SetActive(false);
        LoadingCanvas.SetActive(true);
    }

    public void AcceptPolicy()
    {
        PrefKeys.PrivacyPolicy.Set(1);
        LoadingCanvas.SetActive(true);
        gameObject.SetActive(false);
    }

    public void ShowPolicy()
    {
        policyPanel1.SetActive(false);
        PolicyPanel2.SetActive(true);
    }

    public void Ok()
    {
        PolicyPanel2.SetActive(false);
        LoadingCanvas.SetActive(true);
        PrefKeys.PrivacyPolicy.Set(1);
        gameObject.SetActive(false);
    }

    public void Exit() => Application.Quit();
}
