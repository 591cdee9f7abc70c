using System.Runtime;

namespace Chalkwise;

/// <summary>
/// The runtime's multi-core JIT: each run records, in the data folder, which methods it compiled and in what order;
/// the next start compiles them on a background thread in that order, ahead of the main thread, so the first scene
/// and its first frame wait far less for the JIT. A missing or outdated file only means the run records afresh. A
/// published copy carries the profile of one start where it was published, which a first start takes.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataDir)
    {
        string recorded = Path.Combine(dataDir, FileName);
        string shipped = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(recorded) && File.Exists(shipped))
        {
            try
            {
                File.Copy(shipped, recorded);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without it the first start records its own, as a build's does.
            }
        }
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }
}
