namespace Chalkwise.Game.Kits;

/// <summary>An on-screen button that holds a touch-input axis at a value while pressed (a car's pedals and steering).</summary>
public sealed class TouchAxisButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string axisName = string.Empty;
    public float value = 1f;

    public bool isPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        TouchInput.SetAxis(axisName, value);
    }

    public void OnPointerUp(PointerEventData eventData) => Let();

    public override void OnDisable() => Let();

    private void Let()
    {
        if (!isPressed)
            return;
        isPressed = false;
        TouchInput.SetAxis(axisName, 0f);
    }
}
