namespace Chalkwise.Engine;

/// <summary>Which lifecycle steps a behaviour type overrides, so the runtime skips empty calls.</summary>
[Flags]
internal enum LifecycleFlags
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGUI = 8,
    Triggers = 16,
    Collisions = 32,
    ControllerHits = 64,
}
