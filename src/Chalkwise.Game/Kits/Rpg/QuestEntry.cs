namespace Chalkwise.Game.Kits.Rpg;

/// <summary>One quest of a quest data object: what the giver says, and the progress value that finishes it.</summary>
public sealed class QuestEntry
{
    public string questName = "";
    public string description = "";
    public int finishProgress;
}
