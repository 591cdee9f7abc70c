namespace Chalkwise.Game.Menus;

/// <summary>The teacher shop's first-visit guide; the shop decides when by its own key. Sits on the guide's holder.</summary>
public class OnBoardingInApp : Behaviour
{
    public GameObject OnBoard = null!;

    public void onBoardIn() => OnBoard.SetActive(true);

    /// <summary>The guide's own close control.</summary>
    public void Close() => OnBoard.SetActive(false);
}
