namespace Chalkwise.Engine;

/// <summary>The primary pointer went down over the component.</summary>
public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEventData eventData);
}
