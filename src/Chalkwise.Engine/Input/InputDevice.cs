namespace Chalkwise.Engine;

/// <summary>What the player last used, so on-screen hints can name the right keys or buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
