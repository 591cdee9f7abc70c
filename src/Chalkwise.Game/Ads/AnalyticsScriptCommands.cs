namespace Chalkwise.Game.Ads;

/// <summary>Script commands on the events the game logged: "expect event NAME" and "expect no-event NAME".</summary>
public sealed class AnalyticsScriptCommands : IScriptCommandSource
{
    public void Register()
    {
        ScriptDriver.RegisterCommand("expect event", (ctx, a) => Expect(ctx, a[0], logged: true), 1, 1, "expect event \"NAME\"");
        ScriptDriver.RegisterCommand("expect no-event", (ctx, a) => Expect(ctx, a[0], logged: false), 1, 1, "expect no-event \"NAME\"");
    }

    private static void Expect(ScriptContext ctx, string token, bool logged)
    {
        string name = ScriptContext.Text(token);
        AnalyticsService service = ctx.Runtime.GetSystem<AnalyticsService>();
        if (service.WasLogged(name) == logged)
            return;
        if (!logged)
            throw ctx.Fail($"event \"{name}\" was logged");
        string last = service.Events.Count == 0 ? "no event was logged" : $"the last was \"{service.Events[^1].Name}\"";
        throw ctx.Fail($"no event \"{name}\"; {last}");
    }
}
