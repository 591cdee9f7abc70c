using System.Runtime;

namespace Chalkwise;

/// <summary>
/// The runtime's multi-core JIT: each run records, in the data folder, which methods it compiled and in what order;
/// the next start compiles them on a background thread in that order, ahead of the main thread, so the first scene
/// and its first frame wait far less for the JIT. A missing or outdated file only means the run records afresh.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataDir)
    {
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }
}
