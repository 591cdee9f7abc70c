namespace Chalkwise.Engine;

/// <summary>
/// Script commands of the UI: "click PATH" presses and releases the pointer at the centre of a widget, and
/// "expect field" takes an optional tolerance for numbers and vectors.
/// </summary>
public sealed class UiScriptCommands : IScriptCommandSource
{
    public void Register()
    {
        ScriptDriver.RegisterCommand("click", Click, 1, 1, "click PATH");
        ScriptDriver.RegisterCommand("expect field", ExpectField, 2, 3, "expect field ADDR.field VALUE [TOLERANCE]",
            a => ScriptArgs.Between(a.Length == 3 ? a[2] : "0", 0f, float.MaxValue));
        ScriptDriver.RegisterCommand("echo point", EchoPoint, 1, 1, "echo point PATH");
    }

    /// <summary>Prints "point PATH X Y": where a click on the widget lands, in window pixels from the top-left.</summary>
    private static void EchoPoint(ScriptContext ctx, string[] args)
    {
        GameObject target = ctx.ResolveObject(args[0]);
        if (target.GetComponent<RectTransform>() is null)
            throw ctx.Malformed($"'{target.name}' is not a UI object");
        Vector2 point = ctx.Runtime.GetSystem<UISystem>().ClickPointOf(target.transform);
        int x = (int)MathF.Round(point.x), y = (int)MathF.Round(ctx.Runtime.Input.ScreenHeight - point.y);
        ctx.Driver.Output.WriteLine($"point {ScriptTokenizer.Text(args[0])} {x} {y}");
        ctx.Driver.Output.Flush();
    }

    /// <summary>
    /// A press in one frame and the release in the next, at the widget's centre. Fails when something else would take
    /// the press there (the widget is hidden, covered or not interactable), as a player's tap would miss too.
    /// </summary>
    private static void Click(ScriptContext ctx, string[] args)
    {
        GameObject target = ctx.ResolveObject(args[0]);
        if (target.GetComponent<RectTransform>() is null)
            throw ctx.Malformed($"'{target.name}' is not a UI object");
        UISystem ui = ctx.Runtime.GetSystem<UISystem>();
        Vector2 point = ui.ClickPointOf(target.transform);
        var gui = new Vector2(point.x, ctx.Runtime.Input.ScreenHeight - point.y);
        Component? hit = ui.HandlerAt(gui, out Graphic? graphic);
        if (hit is null || !IsWithin(hit.transform, target.transform))
        {
            string what = !target.activeInHierarchy ? "it is not active"
                : graphic is null ? "nothing there takes the pointer"
                : $"the pointer there is taken by '{(hit ?? graphic).name}'";
            throw ctx.Fail($"cannot click '{target.name}': {what}");
        }
        ctx.Input.Pointer(point, true);
        ctx.Frames(1);
        ctx.Input.Pointer(point, false);
        ctx.Frames(1);
    }

    // The handler may sit on the target or above it (a click on a button's label is the button's).
    private static bool IsWithin(Transform handler, Transform target)
    {
        for (Transform? t = target; t is not null; t = t.parent)
        {
            if (t == handler)
                return true;
        }
        return false;
    }

    private static void ExpectField(ScriptContext ctx, string[] args)
    {
        object? actual = ctx.Resolve(args[0]);
        if (args.Length == 2)
        {
            ctx.Expect(actual, args[1]);
            return;
        }
        float tolerance = ctx.Float(args[2]);
        if (tolerance < 0f)
            throw ctx.Malformed("the tolerance must not be negative");
        object? expected = ScriptContext.Parse(args[1]);
        bool ok = (actual, expected) switch
        {
            (Vector3 a, Vector3 e) => Near(a.x, e.x, tolerance) && Near(a.y, e.y, tolerance) && Near(a.z, e.z, tolerance),
            (Vector3 a, Vector2 e) => Near(a.x, e.x, tolerance) && Near(a.y, e.y, tolerance),
            (Vector2 a, Vector2 e) => Near(a.x, e.x, tolerance) && Near(a.y, e.y, tolerance),
            (_, int or float) when ToDouble(actual) is { } a => Near(a, ToDouble(expected)!.Value, tolerance),
            _ => throw ctx.Malformed("a tolerance needs a number or a vector on both sides"),
        };
        if (!ok)
            throw ctx.Fail(ScriptValue.Format(actual));
    }

    private static bool Near(double a, double b, float tolerance) => Math.Abs(a - b) <= tolerance;

    private static double? ToDouble(object? v) => v switch
    {
        int i => i,
        float f => f,
        double d => d,
        long l => l,
        _ => null,
    };
}
