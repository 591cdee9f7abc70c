namespace Chalkwise.Game.Menus;

/// <summary>The level map's first-visit guide; the map decides when by its own key. Sits on the guide's holder.</summary>
public class OnBoardingCL : Behaviour
{
    public GameObject OnBoard = null!;

    public void onBoardCr() => OnBoard.SetActive(true);

    public void hideonBoard() => OnBoard.SetActive(false);
}
