namespace Chalkwise.Engine;

/// <summary>A wait whose condition is checked once a frame.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
