using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Chalkwise.Game.Scenes;
using Chalkwise.Host.Tests.Support;
using Xunit.Abstractions;

namespace Chalkwise.Host.Tests;

/// <summary>
/// Random input from every scene, on a fresh install and for a returning player: two minutes of game time each, in
/// parallel game processes. A run fails on any error line or exception the game logs, and says how to replay it.
/// When the monkey quits the game, the player starts it again (at the start-up scene, same data folder) until the two
/// minutes are played.
/// </summary>
public sealed partial class MonkeyTests(ITestOutputHelper output) : IDisposable
{
    public const double SecondsPerRun = 120;

    private readonly string _dir = Directory.CreateTempSubdirectory("chalkwise-monkey-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A player who accepted the consent, saw the guides and the tutorial, and has coins, teachers and progress.</summary>
    public const string ReturningPrefs = """
        {"version":1,"values":{
          "PrivacyPolicy":{"type":"int","value":1},"OnBoardIn":{"type":"int","value":1},"OnBoardInapp":{"type":"int","value":1},
          "OnBoardCr":{"type":"int","value":1},"Tutorial":{"type":"int","value":1},"TotalScore":{"type":"int","value":5000},
          "car1":{"type":"int","value":1},"car2":{"type":"int","value":1},"car3":{"type":"int","value":1},
          "Quest":{"type":"int","value":3},"SavedQuest":{"type":"int","value":3},"sound":{"type":"int","value":1}}}
        """;

    private sealed record Case(string Scene, bool Returning, int Seed)
    {
        public string Name => $"{Scene} {(Returning ? "returning" : "fresh")}";
    }

    private sealed record Outcome(Case Case, double Seconds, int Launches, string? Failure, IReadOnlyList<string> Summaries);

    [Fact]
    public void TwoMinutesOfRandomInputFromEveryScene_FreshAndReturning_LogNoErrors()
    {
        // Fixed seeds keep the suite repeatable; CHALKWISE_MONKEY_SEED explores others.
        int baseSeed = int.TryParse(Environment.GetEnvironmentVariable("CHALKWISE_MONKEY_SEED"), out int given) ? given : 20;
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        Case[] cases = registry.Names.Order(StringComparer.Ordinal)
            .SelectMany((scene, i) => new[] { new Case(scene, false, baseSeed + 100 * i), new Case(scene, true, baseSeed + 100 * i + 50) })
            .ToArray();

        var outcomes = new ConcurrentBag<Outcome>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) },
            c => outcomes.Add(Play(c)));

        foreach (Outcome o in outcomes.OrderBy(o => o.Case.Name, StringComparer.Ordinal))
        {
            output.WriteLine($"{o.Case.Name}: seed {o.Case.Seed}, {o.Seconds:0.0} s of game time in {o.Launches} launch(es)" +
                (o.Failure is null ? "" : $" -- FAILED: {o.Failure}"));
            foreach (string summary in o.Summaries)
                output.WriteLine("  " + summary);
        }
        string[] failures = outcomes.Where(o => o.Failure is not null).Select(o => $"{o.Case.Name}: {o.Failure}").ToArray();
        Assert.True(failures.Length == 0, string.Join("\n", failures));
        Assert.All(outcomes, o => Assert.InRange(o.Seconds, SecondsPerRun - 0.1, SecondsPerRun + 0.1));
    }

    private Outcome Play(Case c, double seconds = SecondsPerRun, bool relaunch = true)
    {
        string data = Path.Combine(_dir, c.Name.Replace(' ', '-'));
        Directory.CreateDirectory(data);
        if (c.Returning)
            File.WriteAllText(Path.Combine(data, "prefs.json"), ReturningPrefs);
        var summaries = new List<string>();
        double played = 0;
        int launch = 0;
        // A monkey that quits at once each time would otherwise relaunch for ever.
        while (seconds - played > 0.01 && launch < 400 && (relaunch || launch == 0))
        {
            string? scene = launch == 0 ? c.Scene : null;
            int seed = c.Seed + launch;
            string left = (seconds - played).ToString("0.###", CultureInfo.InvariantCulture);
            string script = Path.Combine(data, "monkey.script");
            File.WriteAllText(script, $"monkey {left}\n");
            string[] args = ["--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--script", script,
                .. scene is null ? Array.Empty<string>() : ["--scene", scene]];
            (int code, string stdout, string stderr) = GameProcess.Run(data, args);
            launch++;
            Match m = SummaryLine().Match(stdout);
            if (m.Success)
            {
                summaries.Add(m.Value);
                played += double.Parse(m.Groups["seconds"].Value, CultureInfo.InvariantCulture);
            }
            if (code != 0 || !m.Success)
            {
                string replay = $"replay: chalkwise --headless --seed {seed} {(scene is null ? "" : "--scene " + scene + " ")}--data-dir DIR " +
                    $"--script FILE with \"monkey {left}\"{(c.Returning || launch > 1 ? " on a copy of the data folder" : "")}";
                return new Outcome(c, played, launch, $"exit {code}: {stderr.Trim()}\n  {replay}", summaries);
            }
        }
        return new Outcome(c, played, launch, null, summaries);
    }

    [GeneratedRegex(@"monkey: seed -?\d+, (?<seconds>[0-9.]+) s of game time[^\n]*")]
    private static partial Regex SummaryLine();
}
