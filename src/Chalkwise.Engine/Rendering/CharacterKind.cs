/*
 * Distinguishes two kinds of character; Teacher is the zero value.
 */
namespace Chalkwise.Engine;

public enum CharacterKind
{
    Teacher,
    Student,
}
