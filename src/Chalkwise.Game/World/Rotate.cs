namespace Chalkwise.Game.World;

/// <summary>Turns its object about the vertical axis at 100 degrees a second from the angles it started with. Sits on markers.</summary>
public class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    public override void Start() => angle = transform.eulerAngles;

    public override void Update()
    {
        angle.y += DegreesPerSecond * Time.deltaTime;
        transform.eulerAngles = angle;
    }
}
