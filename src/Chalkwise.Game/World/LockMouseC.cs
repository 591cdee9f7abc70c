using Chalkwise.Game.Kits;

namespace Chalkwise.Game.World;

/// <summary>Locks the pointer at start, so the mouse turns the view. Sits on a camera rig that looks with the mouse.</summary>
public class LockMouseC : Behaviour
{
    public override void Start() => TouchInput.LockCursor();
}
