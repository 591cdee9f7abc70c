namespace Chalkwise.Host.Tests.Support;

/// <summary>A test of the game in its window with real X input; skipped, with the reason, where the tools are missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XSession.MissingReason is { } reason)
            Skip = reason;
    }
}
