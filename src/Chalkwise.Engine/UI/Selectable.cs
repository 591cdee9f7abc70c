namespace Chalkwise.Engine;

/// <summary>
/// Base of the widgets the pointer works (button, toggle, slider): the interactable flag, the graphic they tint, and
/// the pressed and highlighted states the backend draws.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;

    /// <summary>The graphic tinted by state; usually the widget's own image.</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    internal bool GroupInteractable = true;
    internal int GroupStamp;

    /// <summary>The pointer went down on this widget and is still down over it.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>The pointer is over this widget (and nothing above takes it).</summary>
    public bool isHighlighted { get; internal set; }

    /// <summary>The game pad's focus is on this widget.</summary>
    public bool isFocused { get; internal set; }

    /// <summary>Interactable itself and through every canvas group above it.</summary>
    public bool IsInteractable() => interactable && UiGroups.Interactable(transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    internal override void EngineEnable()
    {
        if (targetGraphic is null)
            targetGraphic = gameObject.GetComponent<Graphic>();
        Runtime.Require().GetSystem<UISystem>().AddSelectable(this);
        UiChanges.Mark();
    }

    internal override void EngineDisable()
    {
        isPressed = false;
        isHighlighted = false;
        isFocused = false;
        Runtime.Current?.FindSystem<UISystem>()?.RemoveSelectable(this);
    }
}
