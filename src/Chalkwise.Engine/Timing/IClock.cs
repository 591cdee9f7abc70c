namespace Chalkwise.Engine;

/// <summary>Calendar time, so tests can set the date.</summary>
public interface IClock
{
    DateTime Now { get; }
}
