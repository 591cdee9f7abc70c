namespace Chalkwise.Game.Classroom;

/// <summary>The outcome of one punishment: caught or failed, the student's reaction and the quest-9 hand-back.</summary>
/// <param name="Reaction">Animator state the caught student plays at once; null when it plays nothing yet.</param>
/// <param name="HidesArrow">Whether the guide arrow of the student goes away.</param>
/// <param name="HandBackItem">Index into the quest-9 objects that the student hands back, or null.</param>
public readonly record struct Verdict(VerdictKind Kind, string? Reaction = null, bool HidesArrow = false, int? HandBackItem = null)
{
    public static readonly Verdict Nothing = new(VerdictKind.None);
    public static readonly Verdict Failed = new(VerdictKind.Fail);
}
