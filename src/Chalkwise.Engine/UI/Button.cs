namespace Chalkwise.Engine;

/// <summary>
/// A push button. <see cref="onClick"/> runs when the primary pointer is pressed and released over this same button
/// while it is interactable, or when its <see cref="hotkey"/> goes down while it shows.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    /// <summary>A key that clicks the button while it is on screen and interactable (desktop shortcut).</summary>
    public KeyCode hotkey = KeyCode.None;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable())
            onClick.Invoke();
    }

    protected internal override void OnCloned(Component source)
    {
        // A copy gets its own event, so binding on the copy leaves the original alone.
        if (source is Button b)
            onClick = b.onClick.Copy();
    }
}
