namespace Chalkwise.Engine;

/// <summary>The primary pointer, pressed over the component, went up (anywhere).</summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEventData eventData);
}
