namespace Chalkwise.Game.Kits.Rpg;

/// <summary>A quest giver: the number of the quest it gives and the data object that describes it. Sits on each quest giver.</summary>
public sealed class QuestClientC : Behaviour
{
    public int questId;
    public QuestDataC? questData;
}
