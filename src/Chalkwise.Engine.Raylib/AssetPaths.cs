namespace Chalkwise.Engine.Raylib;

/// <summary>Files in the game's assets folder (see <see cref="Assets"/>) that the backend loads.</summary>
internal static class AssetPaths
{
    public static string Audio(string clipName, string extension) => Assets.PathOf("audio/" + clipName + extension);
    public static string Font(string file) => Assets.PathOf("fonts/" + file);
    public static string File(string relative) => Assets.PathOf(relative);
}
