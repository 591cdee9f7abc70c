namespace Chalkwise.Engine;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField]
    private bool _isOn = true;

    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            _isOn = value;
            Refresh();
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/> (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable())
            isOn = !isOn;
    }

    public override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (graphic is not null)
            graphic.enabled = _isOn;
    }

    protected internal override void OnCloned(Component source)
    {
        if (source is Toggle t)
            onValueChanged = t.onValueChanged.Copy();
    }
}
