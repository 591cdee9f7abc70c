namespace Chalkwise.Game.World;

/// <summary>Circles its parent about the world's up axis at 20 degrees a second. Sits on each teacher's celebration camera.</summary>
public class successCam : Behaviour
{
    public const float DegreesPerSecond = 20f;

    public Transform? target;

    public override void Start() => target = transform.parent;

    public override void Update()
    {
        if (target is not null && Alive(target))
            transform.RotateAround(target.position, Vector3.up, DegreesPerSecond * Time.deltaTime);
    }
}
