namespace Chalkwise.Game.Menus;

/// <summary>The main menu's first-visit guide; the menu decides when by its own key. Sits on the guide's holder.</summary>
public class OnBoardingmenu : Behaviour
{
    public GameObject OnBoard = null!;

    public void OnBoarding() => OnBoard.SetActive(true);

    /// <summary>The guide's own close control.</summary>
    public void Close() => OnBoard.SetActive(false);
}
