namespace Chalkwise.Engine;

/// <summary>What a legacy clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Takes the clip's mode, else the animation's; Once when all are Default.</summary>
    Default,

    /// <summary>Stops at the end and goes back to the start.</summary>
    Once,
    Loop,

    /// <summary>Runs forwards and backwards in turn.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
}
