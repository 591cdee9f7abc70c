namespace Chalkwise.Engine.Raylib;

/// <summary>The procedural poses a character rig can show.</summary>
internal enum PoseKind
{
    Idle,
    IdleLookAround,
    IdleShift,
    Walk,
    Run,
    CrouchWalk,
    Throw,
    Cheat,
    HandsUp,
    Greet,
    Think,
    Sit,
    PushButton,
    PickUp,
    Jump,
    Punch,
    Hook,
    Kick,
    GunIdle,
    Shoot,
    Fall,
    Hurt,
}
