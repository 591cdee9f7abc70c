namespace Chalkwise.Engine.Raylib;

/// <summary>Window-pixel conversions between the mouse (top-left origin, y down) and engine screen points (bottom-left, y up).</summary>
internal static class PointerMapping
{
    public static Vector2 ToScreenPoint(float mouseX, float mouseY, int screenHeight) => new(mouseX, screenHeight - mouseY);

    /// <summary>Mouse motion as look input: only while the pointer is locked or the right button is held, y up.</summary>
    public static Vector2 LookDelta(float dx, float dy, bool locked, bool rightHeld) =>
        locked || rightHeld ? new Vector2(dx, -dy) : Vector2.zero;
}
