/*
 * Keeps a number in step with a fill rectangle and the pointer. A press or drag becomes a fraction
 * along the track, which passes through normalizedValue and value into Set. Set limits and stores
 * the number, re-anchors the fill, then raises the event if asked. Reads limit the stored number
 * again, so they follow limits that changed after it was set.
 */
namespace Chalkwise.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching <see cref="fillRect"/>
/// across its parent and set by pressing or dragging along the slider.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    [SerializeField]
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public Direction direction = Direction.LeftToRight;

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? fillRect;
    public UIEvent<float> onValueChanged = new();

    /// <summary>The value, always inside the limits (also when the limits were moved past it).</summary>
    public float value
    {
        get => Limit(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the limits.</summary>
    public float normalizedValue
    {
        // Equal limits leave no span to divide by, so the fraction is 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnEnable() => UpdateFill();

    public override void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        // The fill's anchors are fractions of its parent, so measuring there puts the fill's edge
        // under the pointer.
        RectTransform? area = fillRect is not null && fillRect.transform.parent?.gameObject.GetComponent<RectTransform>() is { } p
            ? p
            : gameObject.GetComponent<RectTransform>();
        if (area is null)
            return;
        Rect r = area.GetScreenRect();
        // Screen y grows downward, so BottomToTop measures from yMax: y 100, height 200 and
        // pointer 250 give (300 - 250) / 200 = 0.25.
        float t = direction switch
        {
            Direction.LeftToRight => r.width > 0f ? (eventData.position.x - r.x) / r.width : 0f,
            Direction.RightToLeft => r.width > 0f ? (r.xMax - eventData.position.x) / r.width : 0f,
            Direction.BottomToTop => r.height > 0f ? (r.yMax - eventData.position.y) / r.height : 0f,
            _ => r.height > 0f ? (eventData.position.y - r.y) / r.height : 0f,
        };
        normalizedValue = Mathf.Clamp01(t);
    }

    private float Limit(float v)
    {
        // Sorting the limits lets minValue exceed maxValue; NaN becomes the lower one.
        float lo = Mathf.Min(minValue, maxValue);
        float hi = Mathf.Max(minValue, maxValue);
        v = Mathf.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        return wholeNumbers ? Mathf.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Limit(v);
        // Compares with the limited old value: with 8 stored and maxValue lowered to 5, setting 7
        // stores 5 and raises nothing. Storing it stops 8 returning if the limit rises again.
        if (v == value)
        {
            _value = v;
            return;
        }
        // Stored and drawn before the event, so listeners read the new state.
        _value = v;
        UpdateFill();
        if (notify)
            onValueChanged.Invoke(v);
    }

    private void UpdateFill()
    {
        if (fillRect is null)
            return;
        float n = normalizedValue;
        (fillRect.anchorMin, fillRect.anchorMax) = direction switch
        {
            Direction.LeftToRight => (Vector2.zero, new Vector2(n, 1f)),
            Direction.RightToLeft => (new Vector2(1f - n, 0f), Vector2.one),
            Direction.BottomToTop => (Vector2.zero, new Vector2(1f, n)),
            _ => (new Vector2(0f, 1f - n), Vector2.one),
        };
        // With no added size or offset, the fill covers exactly the span between its anchors.
        fillRect.sizeDelta = Vector2.zero;
        fillRect.anchoredPosition = Vector2.zero;
    }

    protected internal override void OnCloned(Component source)
    {
        // A separate list keeps later bindings on the copy off the source.
        if (source is Slider s)
            onValueChanged = s.onValueChanged.Copy();
    }
}
