namespace Chalkwise.Game.Levels;

/// <summary>What setting up one quest touches in the main scene, by quest number.</summary>
public sealed record QuestSetup(
    int? EnemyGroup,
    int[] DoorsOpened,
    int? ZoneEntry,
    float ZoneDelaySeconds,
    int? PointEntry,
    float CutsceneSeconds,
    bool FirstPersonAfterCutscene)
{
    public const int FreeMode = 10;
    public const int LastStoryQuest = 9;

    private static readonly QuestSetup[] s_table =
    [
        new(0, [], 0, 0f, 0, 4f, true),
        // Quests 1 and 3 use each other's zone and point entries.
        new(1, [1], 3, 0f, 3, 4f, false),
        new(2, [], 2, 0f, 2, 4f, true),
        new(3, [0], 1, 0f, 1, 4f, true),
        new(4, [0, 1, 2], 4, 0f, 4, 4f, false),
        new(5, [], 5, 0f, 5, 4f, true),
        new(6, [0, 2], 6, 12f, 6, 16f, false),
        new(7, [0], 7, 0f, 7, 4f, false),
        new(8, [], 8, 0f, 8, 4f, false),
        new(9, [0], 9, 0f, 9, 18.5f, false),
        new(null, [], null, 0f, null, 4f, false),
    ];

    /// <summary>The set-up of quest <paramref name="questId"/>; null above free mode, where nothing is placed.</summary>
    public static QuestSetup? For(int questId) => questId >= 0 && questId < s_table.Length ? s_table[questId] : null;

    /// <summary>The level number shown and logged: quest number + 1 for the story quests, none in free mode.</summary>
    public static int? LevelNumber(int questId) => questId is >= 0 and <= LastStoryQuest ? questId + 1 : null;
}
