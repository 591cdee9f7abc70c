using System.Reflection;

namespace Chalkwise.Engine;

/// <summary>
/// Runs a test-driver script against a runtime: one command a line, # comments, words split on spaces with
/// "double quotes" around texts. Every line is checked before the first one runs, so a malformed script runs
/// nothing. A failed expectation ends the run with exit code 1, a malformed line with 2; both name the line.
/// <para>
/// Commands are extensible. A subsystem adds its own with <see cref="RegisterCommand"/> (from an
/// <see cref="IScriptCommandSource"/>, which the first driver finds by itself, or from the host before the run):
/// <code>
/// ScriptDriver.RegisterCommand("click", (ctx, args) => Click(ctx.ResolveObject(args[0])), 1, 1, "click PATH");
/// ScriptDriver.RegisterCommand("expect event", (ctx, args) => ..., 1, 1, "expect event NAME");
/// </code>
/// A verb may have several words; the longest registered verb that starts a line wins. The handler gets the
/// words after the verb (quoted words keep their quotes: use <see cref="ScriptContext.Text"/> or the context's
/// value helpers) and may run frames through its <see cref="ScriptContext"/>.
/// </para>
/// </summary>
public sealed partial class ScriptDriver
{
    private static readonly Dictionary<string, ScriptCommand> s_commands = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();
    private static readonly HashSet<Assembly> s_scanned = new();

    static ScriptDriver() => RegisterBuiltIns();

    public ScriptDriver(Runtime runtime, ScriptInput input)
    {
        Runtime = runtime;
        Input = input;
        FindCommandSources();
    }

    public Runtime Runtime { get; }
    public ScriptInput Input { get; }

    /// <summary>Where dump and other relative file names are taken from (the working folder by default).</summary>
    public string BaseDirectory { get; init; } = Directory.GetCurrentDirectory();

    /// <summary>Where "echo" writes; standard output by default.</summary>
#pragma warning disable RS0030 // a driver script's echo is the run's own output
    public TextWriter Output { get; init; } = Console.Out;
#pragma warning restore RS0030

    /// <summary>
    /// Adds or replaces a command. <paramref name="verb"/> is one or more words ("click", "expect event");
    /// <paramref name="minArgs"/> and <paramref name="maxArgs"/> bound the words after it and are checked before the
    /// script runs, and so is <paramref name="check"/>, which reads the words without a game (see <see cref="ScriptArgs"/>).
    /// Process-wide: every driver sees it.
    /// </summary>
    public static void RegisterCommand(string verb, Action<ScriptContext, string[]> handler, int minArgs = 0,
        int maxArgs = int.MaxValue, string? usage = null, Action<string[]>? check = null)
    {
        string normal = string.Join(' ', verb.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (normal.Length == 0)
            throw new ArgumentException("a command needs a verb", nameof(verb));
        lock (s_lock)
            s_commands[normal] = new ScriptCommand(normal, handler, minArgs, maxArgs, usage ?? normal, check);
    }

    /// <summary>Every command known now, by verb.</summary>
    internal static IReadOnlyCollection<ScriptCommand> Commands
    {
        get
        {
            lock (s_lock)
                return s_commands.Values.OrderBy(c => c.Verb, StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>Registers the commands of every assembly loaded since the last driver started.</summary>
    private static void FindCommandSources()
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            lock (s_lock)
            {
                if (!s_scanned.Add(assembly))
                    continue;
            }
            if (assembly.IsDynamic || !EngineAssemblies.BuiltOnEngine(assembly))
                continue;
            foreach (Type t in EngineAssemblies.LoadableTypes(assembly))
            {
                if (t.IsAbstract || !typeof(IScriptCommandSource).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null)
                    continue;
                ((IScriptCommandSource)Activator.CreateInstance(t)!).Register();
            }
        }
    }

    private sealed record ParsedLine(int Number, string Text, ScriptCommand Command, string[] Args);

    /// <summary>Runs a script file.</summary>
    public ScriptResult RunFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ScriptResult(2, $"{path}: cannot read the script: {e.Message}");
        }
        return Run(text, path);
    }

    /// <summary>Runs script text; <paramref name="source"/> names it in messages.</summary>
    public ScriptResult Run(string text, string source = "script")
    {
        string[] lines = text.Split('\n');
        var parsed = new List<ParsedLine>();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            try
            {
                if (Parse(i + 1, line) is { } p)
                    parsed.Add(p);
            }
            catch (ScriptSyntaxException e)
            {
                return Malformed(source, i + 1, line, e.Reason);
            }
        }
        var errorLines = new ErrorLines(Runtime.MemoryLog);
        foreach (ParsedLine line in parsed)
        {
            if (Runtime.QuitRequested)
                return new ScriptResult(1, $"{source}:{line.Number}: failed: {line.Text.Trim()}\n  actual: the game quit before this line");
            var context = new ScriptContext(this, line.Number, line.Text);
            try
            {
                line.Command.Handler(context, line.Args);
                errorLines.Note(line.Number);
            }
            catch (ScriptFailedException e)
            {
                return new ScriptResult(1, $"{source}:{line.Number}: failed: {line.Text.Trim()}\n  actual: {e.Actual}");
            }
            catch (ScriptSyntaxException e)
            {
                return Malformed(source, line.Number, line.Text, e.Reason);
            }
        }
        return errorLines.Unexpected(source) is { } logged ? new ScriptResult(1, logged) : new ScriptResult(0, null);
    }

    /// <summary>
    /// Which line of the script was running when each error line was logged, so a run that logged an error it did
    /// not declare with "expect error" fails and names the line. Errors logged before the script count as line 0.
    /// </summary>
    private sealed class ErrorLines(MemoryLogSink log)
    {
        private readonly Dictionary<string, int> _firstLine = log.Errors.Distinct().ToDictionary(e => e, _ => 0);

        public void Note(int lineNumber)
        {
            foreach (string error in log.Errors)
                _firstLine.TryAdd(error, lineNumber);
        }

        internal string? Unexpected(string source)
        {
            string? error = log.UnexpectedErrors.FirstOrDefault();
            if (error is null)
                return null;
            int line = _firstLine.GetValueOrDefault(error);
            string where = line == 0 ? source : $"{source}:{line}";
            int more = log.UnexpectedErrors.Count() - 1;
            return $"{where}: the game logged an error: {FirstLine(error)}" + (more > 0 ? $" (and {more} more)" : "") +
                "\n  a script that means it declares it with: expect error \"TEXT\"";
        }
    }

    private static ScriptResult Malformed(string source, int number, string line, string reason) =>
        new(2, $"{source}:{number}: malformed: {line.Trim()}\n  {reason}");

    private static ParsedLine? Parse(int number, string line)
    {
        string[] words = ScriptTokenizer.Split(line);
        if (words.Length == 0)
            return null;
        ScriptCommand? command = null;
        int verbWords = 0;
        lock (s_lock)
        {
            for (int n = Math.Min(words.Length, 4); n >= 1 && command is null; n--)
            {
                if (words.Take(n).Any(ScriptTokenizer.IsQuoted))
                    continue;
                if (s_commands.TryGetValue(string.Join(' ', words.Take(n)), out command))
                    verbWords = n;
            }
        }
        if (command is null)
            throw new ScriptSyntaxException($"unknown command '{words[0]}'");
        string[] args = words[verbWords..];
        if (args.Length < command.MinArgs || args.Length > command.MaxArgs)
            throw new ScriptSyntaxException($"usage: {command.Usage}");
        command.Check?.Invoke(args);
        return new ParsedLine(number, line, command, args);
    }
}
