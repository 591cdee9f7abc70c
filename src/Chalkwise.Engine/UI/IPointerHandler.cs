namespace Chalkwise.Engine;

/// <summary>Marks a UI component that takes pointer events; the topmost one under the pointer receives them.</summary>
public interface IPointerHandler
{
}
