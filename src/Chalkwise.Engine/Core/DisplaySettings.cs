namespace Chalkwise.Engine;

/// <summary>What the game asks of the display: one set per runtime, so no run inherits another's.</summary>
public sealed class DisplaySettings
{
    public int TargetFrameRate { get; set; } = 60;
    public int SleepTimeout { get; set; }
}
