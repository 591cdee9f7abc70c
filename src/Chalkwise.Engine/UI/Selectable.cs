namespace Chalkwise.Engine;

/// <summary>
/// Base of the widgets the pointer works (button, toggle, slider): the interactable flag, the graphic they tint, and
/// the pressed and highlighted states the backend draws.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    // Properties, so a change of what the tint is made from reaches the canvases' change check.
    [SerializeField]
    private bool _interactable = true;
    [SerializeField]
    private Graphic? _targetGraphic;
    [SerializeField]
    private ColorBlock _colors = ColorBlock.defaultColorBlock;
    private bool _isPressed;
    private bool _isHighlighted;
    private bool _isFocused;

    public bool interactable
    {
        get => _interactable;
        set => UiChanges.Tint(ref _interactable, value);
    }

    /// <summary>The graphic tinted by state; usually the widget's own image.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value))
                return;
            _targetGraphic = value;
            UiChanges.Tinted();
        }
    }

    public ColorBlock colors
    {
        get => _colors;
        set
        {
            _colors = value;
            UiChanges.Tinted();
        }
    }

    internal bool GroupInteractable = true;
    internal int GroupStamp;

    /// <summary>The pointer went down on this widget and is still down over it.</summary>
    public bool isPressed
    {
        get => _isPressed;
        internal set => UiChanges.Tint(ref _isPressed, value);
    }

    /// <summary>The pointer is over this widget (and nothing above takes it).</summary>
    public bool isHighlighted
    {
        get => _isHighlighted;
        internal set => UiChanges.Tint(ref _isHighlighted, value);
    }

    /// <summary>The game pad's focus is on this widget.</summary>
    public bool isFocused
    {
        get => _isFocused;
        internal set => UiChanges.Tint(ref _isFocused, value);
    }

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
