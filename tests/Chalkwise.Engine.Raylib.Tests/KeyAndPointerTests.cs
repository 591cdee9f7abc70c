/*
 * Checks the tables that turn desktop keys and buttons into engine codes, and the arithmetic that
 * turns desktop mouse values, with y down, into engine values with y up.
 */
namespace Chalkwise.Engine.Raylib.Tests;

public class KeyAndPointerTests
{
    [Fact]
    public void EveryKeyboardCode_HasExactlyOneDesktopKey()
    {
        // None and the mouse buttons have no keyboard key, so they are left out before each code
        // is looked up.
        KeyCode[] keyboard = Enum.GetValues<KeyCode>()
            .Where(k => k != KeyCode.None && k is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2)).ToArray();
        foreach (KeyCode code in keyboard)
            Assert.Single(KeyMap.Keys, e => e.Code == code);
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(e => e.Key).Distinct().Count());
        // With both sides unique, the way back from key to code must return the same pair.
        foreach ((KeyCode code, Raylib_cs.KeyboardKey key) in KeyMap.Keys)
            Assert.Equal(code, KeyMap.ToKeyCode((int)key));
        Assert.Equal(3, KeyMap.MouseButtons.Select(m => m.Code).Distinct().Count());
    }

    [Fact]
    public void UnknownDesktopKey_IsNone() => Assert.Equal(KeyCode.None, KeyMap.ToKeyCode(-5));

    [Theory]
    [InlineData(0f, 0f, 720, 0f, 720f)]
    [InlineData(100f, 700f, 720, 100f, 20f)]
    [InlineData(10f, 10f, 500, 10f, 490f)]
    public void MousePosition_BecomesABottomLeftScreenPoint(float mx, float my, int height, float x, float y) =>
        Assert.Equal(new Vector2(x, y), PointerMapping.ToScreenPoint(mx, my, height));

    /// <summary>
    /// Moving the mouse up gives a raw y of -3, which comes out as 3; with neither flag set the
    /// delta is zero.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, false, 4f, 3f)]
    [InlineData(false, true, 4f, 3f)]
    public void LookDelta_OnlyWhileLockedOrRightButtonHeld_WithYUp(bool locked, bool rightHeld, float x, float y) =>
        Assert.Equal(new Vector2(x, y), PointerMapping.LookDelta(4f, -3f, locked, rightHeld));
}
