namespace Chalkwise.Engine;

/// <summary>
/// Script commands of the game pad: "pad connect" and "pad disconnect" plug it in and out, "pad down|up|press BUTTON"
/// holds, lets go or presses for one frame a button by the name printed on it (A, B, X, Y, LB, RB, LT, RT, Back,
/// Start, L3, R3, Up, Down, Left, Right), "pad stick left|right X Y" holds a stick (-1..1, y up) until it is set again.
/// Like the key commands they queue input for the next frames and run none.
/// </summary>
public sealed class PadScriptCommands : IScriptCommandSource
{
    public void Register()
    {
        ScriptDriver.RegisterCommand("pad connect", (c, _) => c.Input.Queue(s => s.SetPadConnected(true)), 0, 0, "pad connect");
        ScriptDriver.RegisterCommand("pad disconnect", (c, _) => c.Input.Queue(s => s.SetPadConnected(false)), 0, 0, "pad disconnect");
        ScriptDriver.RegisterCommand("pad", Button, 2, 2, "pad down|up|press BUTTON");
        ScriptDriver.RegisterCommand("pad stick", Stick, 3, 3, "pad stick left|right X Y");
    }

    private static void Button(ScriptContext c, string[] a)
    {
        string name = ScriptTokenizer.Text(a[1]);
        if (!GamepadGlyphs.TryParse(name, out GamepadButton button))
            throw c.Malformed($"unknown pad button {name}");
        switch (a[0])
        {
            case "down":
                c.Input.Queue(s => s.SetPadButton(button, true));
                break;
            case "up":
                c.Input.Queue(s => s.SetPadButton(button, false));
                break;
            case "press":
                c.Input.Queue(s => s.SetPadButton(button, true), s => s.SetPadButton(button, false));
                break;
            default:
                throw c.Malformed("expected down, up or press");
        }
    }

    private static void Stick(ScriptContext c, string[] a)
    {
        bool left = a[0] switch
        {
            "left" => true,
            "right" => false,
            _ => throw c.Malformed("expected left or right"),
        };
        float x = c.Float(a[1]), y = c.Float(a[2]);
        if (!float.IsFinite(x) || !float.IsFinite(y) || Math.Abs(x) > 1f || Math.Abs(y) > 1f)
            throw c.Malformed("a stick goes from -1 to 1");
        c.Input.Queue(s => s.SetPadStick(left, x, y));
    }
}
