namespace Chalkwise.Engine;

/// <summary>
/// A call at a point of an animator state: when a pass of the state crosses <see cref="time"/> (0 to 1 of the
/// pass), the animator calls <see cref="functionName"/> by name on the components of its own object, with
/// <see cref="stringParameter"/> when the method takes a string. A method nobody has is skipped quietly.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, string? stringParameter = null)
    {
        this.time = Mathf.Clamp01(time);
        this.functionName = functionName;
        this.stringParameter = stringParameter;
    }

    /// <summary>Where in a pass of the state it fires, 0 to 1.</summary>
    public float time { get; }
    public string functionName { get; }
    public string? stringParameter { get; }
}
