namespace Chalkwise.Game.Classroom;

/// <summary>A turntable for display models: turns its object about its own axes.</summary>
public class RotateCharacter : Behaviour
{
    public float xSpeed;
    public float ySpeed = 50f;

    public override void Update() => transform.Rotate(xSpeed * Time.deltaTime, -ySpeed * Time.deltaTime, 0f);
}
