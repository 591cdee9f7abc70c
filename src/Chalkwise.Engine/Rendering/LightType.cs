/*
 * Selects how a Light shines; a new Light starts as Directional.
 */
namespace Chalkwise.Engine;

public enum LightType
{
    Directional,
    Point,
}
