namespace Chalkwise.Game;

/// <summary>The two builds of the game's people: grown-ups (teachers and the story's adults) and students.</summary>
public enum CharacterKind
{
    Teacher,
    Student,
}
