using Chalkwise.Game.Levels;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>The main scene's quest catalogue as content: what each quest asks of the player and what it counts.</summary>
internal static class QuestStatements
{
    // The quests as the player reads them, by quest number; 10 is free mode.
    private static readonly (string Statement, (string Target, int Amount)[] Targets)[] s_quests =
    [
        ("A student throws paper balls whenever your back is turned. Turn around, walk to the thrower and punish him.",
            [(TargetNames.Culprit, 1)]),
        ("Someone will get up and wander across the room while you write on the board. Catch the student who walks.",
            [(TargetNames.Culprit, 1)]),
        ("One student is cheating while you are not looking. Watch the class, find the cheater and punish them.",
            [(TargetNames.Culprit, 1)]),
        ("The class is out of hand. Walk up to any student and punish them to restore order.",
            [(TargetNames.Culprit, 1)]),
        ("A student is crouching toward the door to slip out. Stop him before he leaves the classroom.",
            [(TargetNames.Culprit, 1)]),
        ("Paper balls are flying again. Find out which student of the group throws them and punish them.",
            [(TargetNames.Culprit, 1)]),
        ("A student walks off to fetch a book without asking. Follow him and punish him.",
            [(TargetNames.Culprit, 1)]),
        ("The class will not stop talking. Walk up to any student and punish them.",
            [(TargetNames.Culprit, 1)]),
        ("Students are throwing paper balls at the television. Catch the thrower and pick up the snack on your way.",
            [(TargetNames.Culprit, 1), (TargetNames.Meat, 1)]),
        ("Two students sneak off with things from the classroom. Catch one of them and get the things back.",
            [(TargetNames.Culprit, 1)]),
        ("Free mode: roam the school as you like and bring the student in danger to safety.",
            [(TargetNames.CivilianInDanger, 1)]),
    ];

    /// <summary>The catalogue the level controller's <see cref="Quests"/> carries: levels 1 to 10, then free mode.</summary>
    public static Quests.AllQuests[] Catalogue() => s_quests.Select((q, i) => new Quests.AllQuests
    {
        name = i == 10 ? "Free mode" : $"Level {i + 1}",
        statement = q.Statement,
        targets = q.Targets.Select(t => new Quests.Kill { name = t.Target, target = t.Target, amount = t.Amount }).ToArray(),
    }).ToArray();
}
