namespace Chalkwise.Game.Kits.Rpg;

/// <summary>The quests a giver hands out, by quest number: each one's text and the progress that finishes it. Sits on a quest data object.</summary>
public sealed class QuestDataC : Behaviour
{
    public QuestEntry[] questData = [];

    /// <summary>The entry of quest <paramref name="quest"/>, or null when the data has none.</summary>
    public QuestEntry? Entry(int quest) => quest >= 0 && quest < questData.Length ? questData[quest] : null;
}
