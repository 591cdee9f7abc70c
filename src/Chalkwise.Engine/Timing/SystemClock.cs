namespace Chalkwise.Engine;

/// <summary>The machine's local date and time.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one real calendar behind IClock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
