namespace Chalkwise.Game.Player;

/// <summary>Sits on each teacher; points at the level-controller object so the teacher's components can reach it.</summary>
public class Manager : Behaviour
{
    public GameObject gameManager = null!;
}
