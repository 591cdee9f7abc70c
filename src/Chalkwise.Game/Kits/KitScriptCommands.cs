/*
 * Registers two script commands that look their joystick up by object name on each run, keeping no
 * reference between commands, then hold or release it.
 */
namespace Chalkwise.Game.Kits;

/// <summary>Script commands of the kits: "stick NAME X Y" holds a joystick, "release NAME" lets it go.</summary>
public sealed class KitScriptCommands : IScriptCommandSource
{
    public void Register()
    {
        // Find runs before either Axis call, so an unknown name fails first; the last argument's
        // range check skips a[0], the name.
        ScriptDriver.RegisterCommand("stick", (ctx, a) => Find(ctx, a[0]).Hold(Axis(ctx, a[1]), Axis(ctx, a[2])), 3, 3, "stick NAME X Y",
            a => Array.ForEach(a[1..], v => ScriptArgs.Between(v, -1f, 1f)));
        ScriptDriver.RegisterCommand("release", (ctx, a) => Find(ctx, a[0]).Release(), 1, 1, "release NAME");
    }

    private static float Axis(ScriptContext ctx, string token)
    {
        float v = ctx.Float(token);
        if (v is < -1f or > 1f)
            throw ctx.Malformed($"{token} is outside -1..1");
        return v;
    }

    private static TouchJoystick Find(ScriptContext ctx, string nameToken)
    {
        string name = ScriptContext.Text(nameToken);
        // FindObjectsOfType leaves out inactive objects, so a hidden joystick ends in the failure
        // below; among equal names the first returned wins.
        foreach (TouchJoystick j in EngineObject.FindObjectsOfType<TouchJoystick>())
        {
            if (j.Name == name)
                return j;
        }
        throw ctx.Fail($"no active joystick named '{name}'");
    }
}
