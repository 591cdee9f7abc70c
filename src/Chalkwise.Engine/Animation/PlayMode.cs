namespace Chalkwise.Engine;

public enum PlayMode
{
    /// <summary>Stops the other clips of the same layer.</summary>
    StopSameLayer,
    StopAll,
}
