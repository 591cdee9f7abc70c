namespace Chalkwise.Game.World;

/// <summary>Spins its object about its own axes at a set number of degrees a second. Sits on spinning props and pick-ups.</summary>
public class RotateObjectC : Behaviour
{
    public float rotateX;
    public float rotateY = 5f;
    public float rotateZ;

    public override void Update() => transform.Rotate(new Vector3(rotateX, rotateY, rotateZ) * Time.deltaTime);
}
