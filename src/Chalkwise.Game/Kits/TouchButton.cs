namespace Chalkwise.Game.Kits;

/// <summary>An on-screen button that holds a touch-input button (such as "Jump") while the pointer presses it.</summary>
public sealed class TouchButton : HeldTouchControl
{
    public string buttonName = string.Empty;

    protected override void Hold(bool pressed) => TouchInput.SetButton(buttonName, pressed);
}
