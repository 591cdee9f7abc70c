/*
 * Holds the command-line settings as init-only values, fixed once the object is built; SceneBench
 * and SoakBench read them and supply their own defaults where a nullable one is null.
 */
using Chalkwise.Engine;

namespace Chalkwise;

/// <summary>The parsed command line.</summary>
public sealed class HostOptions
{
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// SoakBench adds the number of earlier launches to this: from seed 1, its third launch plays
    /// seed 3.
    /// </summary>
    public int Seed { get; init; } = 1;
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? Script { get; init; }
    public string? Screenshot { get; init; }
    public bool Verbose { get; init; }
    public bool Bench { get; init; }
    public double? SoakMinutes { get; init; }
    public int? Warmup { get; init; }
    public bool ZeroAlloc { get; init; }
    public string? Through { get; init; }
    public bool WarmCode { get; init; }
    public bool DeviceInput { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The data folder: the option, else the per-user data folder of the system.</summary>
    public string ResolveDataDir() => DataFolder.Resolve(DataDir);
}
