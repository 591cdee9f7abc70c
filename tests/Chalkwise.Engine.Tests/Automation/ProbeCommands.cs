namespace Chalkwise.Engine.Tests.Automation;

/// <summary>Adds a command the way another subsystem would, found by the driver on its own.</summary>
public sealed class ProbeCommands : IScriptCommandSource
{
    public void Register() =>
        ScriptDriver.RegisterCommand("probe count", (ctx, args) => ctx.Expect(ctx.Runtime.AllObjects.Count(o => o.GetComponent<DriverProbe>() is not null), args[0]), 1, 1, "probe count N");
}
