namespace Chalkwise.Game.Kits;

/// <summary>An on-screen button that holds a touch-input button (such as "Jump") while the pointer presses it.</summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = string.Empty;

    public bool isPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        TouchInput.SetButton(buttonName, true);
    }

    public void OnPointerUp(PointerEventData eventData) => Let();

    public override void OnDisable() => Let();

    private void Let()
    {
        if (!isPressed)
            return;
        isPressed = false;
        TouchInput.SetButton(buttonName, false);
    }
}
