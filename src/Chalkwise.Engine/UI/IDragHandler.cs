namespace Chalkwise.Engine;

/// <summary>Every frame while the primary pointer, pressed over the component, stays down.</summary>
public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEventData eventData);
}
