namespace Chalkwise.Engine;

/// <summary>How a script run ended: 0 passed, 1 an expectation failed, 2 the script is malformed.</summary>
public readonly record struct ScriptResult(int ExitCode, string? Message);
