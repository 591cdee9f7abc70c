namespace Chalkwise.Game.World;

/// <summary>Turns its object to face <see cref="Target"/> after everything has moved this frame. Sits on signs and labels.</summary>
public class Look : Behaviour
{
    public Transform? Target;

    public override void LateUpdate()
    {
        if (Target is not null && Alive(Target))
            transform.LookAt(Target);
    }
}
