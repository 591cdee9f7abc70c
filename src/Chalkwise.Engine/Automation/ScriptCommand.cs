namespace Chalkwise.Engine;

/// <summary>
/// One script command: its verb (one or more words, "click" or "expect event"), how many words may follow it and
/// the handler that runs it; <see cref="Check"/>, when set, reads the words before the script starts and throws
/// <see cref="ScriptSyntaxException"/> for a line that could not run.
/// </summary>
public sealed record ScriptCommand(string Verb, Action<ScriptContext, string[]> Handler, int MinArgs, int MaxArgs, string Usage,
    Action<string[]>? Check = null);
