namespace Chalkwise.Engine;

/// <summary>How a runtime is set up: data folder, seed, log sinks.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Holds prefs.json, chalkwise.log and analytics.jsonl; null keeps prefs in memory and writes no files.</summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    public bool Verbose { get; init; }
    public IReadOnlyList<ILogSink> ExtraSinks { get; init; } = [];
    /// <summary>The folder clips and other assets load from; null uses <see cref="Assets.Root"/>.</summary>
    public string? AssetsRoot { get; init; }
}
