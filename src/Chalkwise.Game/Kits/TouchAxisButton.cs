namespace Chalkwise.Game.Kits;

/// <summary>An on-screen button that holds a touch-input axis at a value while pressed (a car's pedals and steering).</summary>
public sealed class TouchAxisButton : HeldTouchControl
{
    public string axisName = string.Empty;
    public float value = 1f;

    protected override void Hold(bool pressed) => TouchInput.SetAxis(axisName, pressed ? value : 0f);
}
