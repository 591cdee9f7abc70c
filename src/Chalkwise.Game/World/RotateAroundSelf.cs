namespace Chalkwise.Game.World;

/// <summary>
/// Turns its object about its own axes by <see cref="speed"/> × <see cref="dir"/> degrees every frame, whatever the
/// frame's length, so it turns faster at a higher frame rate. Sits on props.
/// </summary>
public class RotateAroundSelf : Behaviour
{
    public Vector3 dir;
    public float speed;

    public override void Update() => transform.Rotate(dir * speed);
}
