namespace Chalkwise.Game.World;

/// <summary>Keeps its object upright and unturned whatever its parent does. Sits on labels and marks under moving objects.</summary>
public class FreezeRotation : Behaviour
{
    public override void Update() => transform.eulerAngles = Vector3.zero;
}
