/*
 * Decides what a press of the punish button leads to, by comparing the student's name with the
 * recorded culprit names for the given quest. The rules in Decide run from the top and the first
 * match wins. It keeps no state, and RandomANimations.Punish carries out the verdict.
 */
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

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
        // Left for a first-name match in a quest that none of the sets list: quest 10 with equal
        // names ends here.
        return Verdict.Nothing;
    }

    /// <summary>
    /// The number indexes ModelLvl9Objects in HandBack; null means Punish starts no hand-back.
    /// </summary>
    private static int? HandBackItemOf(string studentName) => studentName switch
    {
        ObjectNames.Jimmy1 => 4,
        ObjectNames.Gary1 => 5,
        _ => null,
    };
}
