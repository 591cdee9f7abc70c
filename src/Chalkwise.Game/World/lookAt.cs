namespace Chalkwise.Game.World;

/// <summary>Turns its object to face <see cref="enemy"/> every frame. Sits on props that watch something.</summary>
public class lookAt : Behaviour
{
    public Transform? enemy;

    public override void Update()
    {
        if (enemy is not null && Alive(enemy))
            transform.LookAt(enemy);
    }
}
