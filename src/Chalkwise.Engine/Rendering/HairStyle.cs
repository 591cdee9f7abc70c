/*
 * Selects the shape of a CharacterRig's hair parts, Short unless changed.
 */
namespace Chalkwise.Engine;

public enum HairStyle
{
    Short,
    Long,
    Ponytail,
    Bun,
    Spiky,
    Bald,
}
