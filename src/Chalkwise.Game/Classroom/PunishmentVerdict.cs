using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>What pressing the punish button does to the student in reach.</summary>
public enum VerdictKind
{
    /// <summary>No rule applies (a free-mode student whose name equals the recorded one).</summary>
    None,
    Catch,
    Fail,
}

/// <summary>The outcome of one punishment: caught or failed, the student's reaction and the quest-9 hand-back.</summary>
/// <param name="Reaction">Animator state the caught student plays at once; null when it plays nothing yet.</param>
/// <param name="HidesArrow">Whether the guide arrow of the student goes away.</param>
/// <param name="HandBackItem">Index into the quest-9 objects that the student hands back, or null.</param>
public readonly record struct Verdict(VerdictKind Kind, string? Reaction = null, bool HidesArrow = false, int? HandBackItem = null)
{
    public static readonly Verdict Nothing = new(VerdictKind.None);
    public static readonly Verdict Failed = new(VerdictKind.Fail);
}

/// <summary>Compares a punished student with the culprits the throw cycle recorded.</summary>
public static class PunishmentVerdict
{

    private static readonly HashSet<int> s_recordedCulpritQuests = [0, 1, 2, 4, 5, 6, 8];
    private static readonly HashSet<int> s_keepArrowQuests = [6, 8];
    private static readonly HashSet<int> s_anyoneCountsQuests = [3, 7, 9];

    public static Verdict Decide(int questId, string studentName, string culpritName, string culpritName2)
    {
        bool isFirst = culpritName == studentName;
        if (s_recordedCulpritQuests.Contains(questId) && isFirst)
            return new Verdict(VerdictKind.Catch, ClassroomAnim.HandsUp, HidesArrow: !s_keepArrowQuests.Contains(questId));
        if (questId == 7)
            return new Verdict(VerdictKind.Catch, ClassroomAnim.HandsUp);
        if (questId == 3)
            return new Verdict(VerdictKind.Catch, ClassroomAnim.Greeting);
        if (questId == 9 && (isFirst || culpritName2 == studentName))
            return new Verdict(VerdictKind.Catch, HandBackItem: HandBackItemOf(studentName));
        if (!isFirst && !s_anyoneCountsQuests.Contains(questId))
            return Verdict.Failed;
        if (!isFirst && culpritName2 != studentName && questId == 9)
            return Verdict.Failed;
        return Verdict.Nothing;
    }

    private static int? HandBackItemOf(string studentName) => studentName switch
    {
        ObjectNames.Jimmy1 => 4,
        ObjectNames.Gary1 => 5,
        _ => null,
    };
}
