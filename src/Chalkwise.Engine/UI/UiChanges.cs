namespace Chalkwise.Engine;

/// <summary>
/// A number that moves on whenever something a canvas lays out may have changed: a rectangle, a canvas group, a
/// canvas's scaling, a UI object shown, hidden, added, destroyed or moved in the hierarchy, a graphic or widget enabled
/// or disabled. While it stands still (and the screen keeps its size) the last layout is still right.
/// </summary>
internal static class UiChanges
{
    // Per thread, as the transforms' change stamp: a runtime and its objects live on one thread.
    [ThreadStatic]
    private static int s_version;

    public static int Version => s_version;

    public static void Mark() => s_version++;

    /// <summary>Stores the value and marks a change when it differs from the one held.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        s_version++;
    }
}
