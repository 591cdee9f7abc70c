namespace Chalkwise.Engine;

/// <summary>A script line that cannot be run as written; the run exits 2 naming the line.</summary>
public sealed class ScriptSyntaxException(string reason) : Exception(reason)
{
    public string Reason { get; } = reason;
}
