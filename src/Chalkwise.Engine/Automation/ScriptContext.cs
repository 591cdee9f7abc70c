namespace Chalkwise.Engine;

/// <summary>
/// What a command handler works with: the runtime, the script's input, frame stepping, addressing and values.
/// Handlers report a failed expectation with <c>throw ctx.Fail(actual)</c> (exit 1) and a line that cannot be run
/// as written with <c>throw ctx.Malformed(reason)</c> (exit 2).
/// </summary>
public sealed class ScriptContext
{
    internal ScriptContext(ScriptDriver driver, int lineNumber, string line)
    {
        Driver = driver;
        LineNumber = lineNumber;
        Line = line;
    }

    public ScriptDriver Driver { get; }
    public Runtime Runtime => Driver.Runtime;
    public ScriptInput Input => Driver.Input;

    /// <summary>1-based line number in the script.</summary>
    internal int LineNumber { get; }
    public string Line { get; }

    /// <summary>Default limit of the "until" commands, in seconds of real (1/60 s) frames.</summary>
    public const double DefaultTimeoutSeconds = 60.0;

    public void Frames(int count)
    {
        for (int i = 0; i < count && !Runtime.QuitRequested; i++)
            Runtime.RunFrame();
    }

    /// <summary>Whole frames of 1/60 s until at least this much real time passed.</summary>
    public void Seconds(double seconds) => Frames(FramesFor(seconds));

    internal static int FramesFor(double seconds) => Math.Max(0, (int)Math.Ceiling(seconds / HeadlessPlatform.FrameSeconds - 1e-6));

    /// <summary>Runs frames until the condition holds (checked before each frame); false when the time ran out.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        int limit = FramesFor(timeoutSeconds);
        for (int i = 0; ; i++)
        {
            if (condition())
                return true;
            if (i >= limit || Runtime.QuitRequested)
                return false;
            Runtime.RunFrame();
        }
    }

    public ScriptFailedException Fail(string actual) => new(actual);
    public ScriptSyntaxException Malformed(string reason) => new(reason);

    /// <summary>The value at an address (see <see cref="ScriptAddress"/>).</summary>
    public object? Resolve(string address) => ScriptAddress.Resolve(Runtime, ScriptTokenizer.Text(address));

    /// <summary>The object at an address, or the object of the component it names.</summary>
    public GameObject ResolveObject(string address) => ScriptAddress.ResolveObject(Runtime, ScriptTokenizer.Text(address));

    /// <summary>A literal word as a value (see <see cref="ScriptValue.Parse"/>).</summary>
    public static object? Parse(string token) => ScriptValue.Parse(token);

    /// <summary>A literal converted to a type; engine-object types take the address of an object or component.</summary>
    public object? Convert(string token, Type type)
    {
        object? value = ScriptValue.Parse(token);
        if (ScriptValue.TryConvert(value, type, a => ScriptAddress.Resolve(Runtime, a), out object? result))
            return result;
        throw Malformed($"{token} is not a {type.Name}");
    }

    public static string Text(string token) => ScriptTokenizer.Text(token);

    /// <summary>A finite number (see <see cref="ScriptArgs.Number"/>).</summary>
    public float Float(string token) => ScriptArgs.Number(token);

    public int Int(string token) => ScriptArgs.Whole(token);

    /// <summary>Fails the line unless the actual value matches the expected word.</summary>
    public void Expect(object? actual, string expectedToken)
    {
        if (!ScriptValue.Matches(actual, expectedToken))
            throw Fail(ScriptValue.Format(actual));
    }
}
