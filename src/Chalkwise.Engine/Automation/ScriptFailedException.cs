namespace Chalkwise.Engine;

/// <summary>An expectation of a script did not hold; the run exits 1 with the actual value.</summary>
public sealed class ScriptFailedException(string actual) : Exception(actual)
{
    /// <summary>What was found instead of what the line expected.</summary>
    public string Actual { get; } = actual;
}
