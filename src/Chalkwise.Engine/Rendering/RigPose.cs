namespace Chalkwise.Engine;

/// <summary>What a character rig should show now: a state or clip name and how far into its current pass (time in seconds, 0..length).</summary>
public readonly record struct RigPose(string name, float time, float normalizedTime, bool loop)
{
    public static RigPose Idle => new("Idle", 0f, 0f, true);
}
