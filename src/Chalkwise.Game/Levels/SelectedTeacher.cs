using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Levels;

/// <summary>The teacher chosen in the shop, as the running level controller holds it.</summary>
public static class SelectedTeacher
{
    /// <summary>Entry <c>gameplay.count</c> of the level controller's players; null without a level or that entry.</summary>
    public static GameObject? Find()
    {
        QuestManager? level = QuestManager.inst;
        if (level is null || !EngineObject.Alive(level))
            return null;
        int index = gameplay.count;
        GameObject? teacher = index >= 0 && index < level.players.Length ? level.players[index] : null;
        return EngineObject.Alive(teacher) ? teacher : null;
    }
}
