namespace Chalkwise.Game.Kits.Rpg;

/// <summary>The player's progress value for each quest number (0 for a quest not begun). Sits on the player.</summary>
public sealed class QuestStatC : Behaviour
{
    public int[] questProgress = [];

    public int Progress(int quest) => quest >= 0 && quest < questProgress.Length ? questProgress[quest] : 0;
}
