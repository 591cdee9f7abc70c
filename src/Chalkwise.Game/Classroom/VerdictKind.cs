namespace Chalkwise.Game.Classroom;

/// <summary>What pressing the punish button does to the student in reach.</summary>
public enum VerdictKind
{
    /// <summary>No rule applies (a free-mode student whose name equals the recorded one).</summary>
    None,
    Catch,
    Fail,
}
