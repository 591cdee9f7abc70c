namespace Chalkwise.Game.Menus.Switches;

/// <summary>A menu whose back key toggles its close-confirmation panel. Sits on that menu's root.</summary>
public class MainMenu : Behaviour
{
    public GameObject preCloseMenu = null!;

    /// <summary>The publisher's page in the store.</summary>
    public string moreGamesLink = "";

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            preCloseMenu.SetActive(!preCloseMenu.activeSelf);
    }

    public void LoadShop() => GoTo.LoadShop();

    public void MoreGames()
    {
        if (moreGamesLink.Length > 0)
            Application.OpenURL(moreGamesLink);
    }
}
