namespace Chalkwise.Engine;

/// <summary>The primary pointer was pressed and released over the same component.</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEventData eventData);
}
