namespace Chalkwise.Engine;

/// <summary>Marks a UI component that takes pointer events; the topmost one under the pointer receives them.</summary>
public interface IPointerHandler
{
}

/// <summary>The primary pointer went down over the component.</summary>
public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The primary pointer, pressed over the component, went up (anywhere).</summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>The primary pointer was pressed and released over the same component.</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Every frame while the primary pointer, pressed over the component, stays down.</summary>
public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEventData eventData);
}
