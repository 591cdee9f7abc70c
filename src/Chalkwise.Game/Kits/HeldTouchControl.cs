namespace Chalkwise.Game.Kits;

/// <summary>An on-screen control that holds a touch input while the pointer presses it and lets go when released or hidden.</summary>
public abstract class HeldTouchControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isPressed { get; private set; }

    /// <summary>Sets the touch input this control holds: pressed or let go.</summary>
    protected abstract void Hold(bool pressed);

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        Hold(true);
    }

    public void OnPointerUp(PointerEventData eventData) => Let();

    public override void OnDisable() => Let();

    private void Let()
    {
        if (!isPressed)
            return;
        isPressed = false;
        Hold(false);
    }
}
