/*
 * Forwards pointer lock and visibility to the InputState of the runtime that Runtime.Require
 * returns, and keeps no state of its own.
 */
namespace Chalkwise.Engine;

/// <summary>Pointer lock and visibility.</summary>
public static class Cursor
{
    public static CursorLockMode lockState
    {
        get => Runtime.Require().Input.LockState;
        set => Runtime.Require().Input.LockState = value;
    }

    public static bool visible
    {
        get => Runtime.Require().Input.CursorVisible;
        set => Runtime.Require().Input.CursorVisible = value;
    }
}
