/*
 * Lets a script test analytics from both ends: what the game sent and what reached the disk. Each
 * handler looks up the running AnalyticsService when the command executes, then returns quietly on
 * success or throws the failure built by the script context. The event checks read the service's
 * in-memory list, which also holds events that are waiting or were dropped, while the file check
 * sees only lines that were written. An event can therefore pass the first and be absent from the
 * second.
 */
using System.Text.Json;

namespace Chalkwise.Game.Ads;

/// <summary>
/// Script commands on analytics: "expect event NAME" and "expect no-event NAME" on the events the game sent,
/// "analytics check STATUS" sets the dependency check's answer, and "expect analytics NAME..." compares this run's
/// lines in analytics.jsonl with the names given, in order.
/// </summary>
public sealed class AnalyticsScriptCommands : IScriptCommandSource
{
    public void Register()
    {
        ScriptDriver.RegisterCommand("expect event", (ctx, a) => Expect(ctx, a[0], logged: true), 1, 1, "expect event \"NAME\"");
        ScriptDriver.RegisterCommand("expect no-event", (ctx, a) => Expect(ctx, a[0], logged: false), 1, 1, "expect no-event \"NAME\"");
        ScriptDriver.RegisterCommand("analytics check", Check, 1, 1, "analytics check available|missing|disabled|other",
            a => ScriptArgs.OneOf(a[0], "available", "missing", "disabled", "other"));
        // Zero names are allowed: the command then passes only if this run has written no line.
        ScriptDriver.RegisterCommand("expect analytics", ExpectFile, 0, int.MaxValue, "expect analytics NAME...");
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

    /// <summary>
    /// The service reads CheckResult when it answers a pending check, at least one frame after the
    /// request, so a status set later has no effect on that answer.
    /// </summary>
    private static void Check(ScriptContext c, string[] a) =>
        c.Runtime.GetSystem<AnalyticsService>().CheckResult = ScriptContext.Text(a[0]) switch
        {
            "available" => DependencyStatus.Available,
            "missing" => DependencyStatus.UnavailableMissing,
            "disabled" => DependencyStatus.UnavailableDisabled,
            "other" => DependencyStatus.UnavailableOther,
            _ => throw c.Malformed("the status is available, missing, disabled or other"),
        };

    private static void ExpectFile(ScriptContext c, string[] a)
    {
        AnalyticsService service = c.Runtime.GetSystem<AnalyticsService>();
        if (service.FilePath is null)
            throw c.Fail("the run has no data folder");
        string[] expected = a.Select(ScriptContext.Text).ToArray();
        List<string> actual = SessionNames(service.FilePath, service.Session);
        // Order and repeats count: a file holding A, B, A does not match the names A, B.
        if (!actual.SequenceEqual(expected))
            throw c.Fail(actual.Count == 0 ? "no line of this run" : string.Join(", ", actual.Select(n => "\"" + n + "\"")));
    }

    private static List<string> SessionNames(string path, string session)
    {
        var names = new List<string>();
        if (!File.Exists(path))
            return names;
        // The service appends to the file, so lines from earlier runs can precede this one's; the
        // session value separates them.
        foreach (string line in File.ReadLines(path))
        {
            if (line.Length == 0)
                continue;
            using JsonDocument doc = JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("session").GetString() == session)
                names.Add(doc.RootElement.GetProperty("name").GetString() ?? "");
        }
        return names;
    }
}
