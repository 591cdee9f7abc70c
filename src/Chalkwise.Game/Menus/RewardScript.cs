namespace Chalkwise.Game.Menus;

/// <summary>Spins the reward art about the view axis. Sits on the reward panel.</summary>
public class RewardScript : Behaviour
{
    public GameObject img = null!;
    public float speed;

    public override void Update() => img.transform.Rotate(0f, 0f, speed * Time.deltaTime);
}
