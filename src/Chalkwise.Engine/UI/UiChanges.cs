namespace Chalkwise.Engine;

/// <summary>
/// Numbers that move on whenever something a canvas lays out may have changed. <see cref="Version"/>: the shape of
/// what is drawn (a UI object shown, hidden, added, destroyed or moved in the hierarchy, a graphic or widget enabled
/// or disabled, a canvas group or a canvas's scaling changed). <see cref="Moves"/>: only where things are (a
/// rectangle's anchors, pivot, offset or size, or its object's scale), with the moved rectangles flagged. While both
/// stand still (and the screen keeps its size) the last layout is still right.
/// </summary>
internal static class UiChanges
{
    // Per thread, as the transforms' change stamp: a runtime and its objects live on one thread.
    [ThreadStatic]
    private static int s_version;
    [ThreadStatic]
    private static int s_moves;
    [ThreadStatic]
    private static int s_tints;

    public static int Version => s_version;

    public static int Moves => s_moves;

    /// <summary>Moves on when what a widget's tint is made from changed: its state, colours, target or interactable flag.</summary>
    public static int Tints => s_tints;

    public static void Tinted() => s_tints++;

    public static void Tint<T>(ref T field, T value)
    {
        if (Store(ref field, value))
            s_tints++;
    }

    public static void Mark() => s_version++;

    /// <summary>Stores the value and marks a change when it differs from the one held.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (Store(ref field, value))
            s_version++;
    }

    /// <summary>Stores the value and flags the rectangle as moved when it differs from the one held.</summary>
    public static void Move<T>(RectTransform rt, ref T field, T value)
    {
        if (Store(ref field, value))
            Moved(rt);
    }

    private static bool Store<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        return true;
    }

    public static void Moved(RectTransform rt)
    {
        rt.Moved = true;
        s_moves++;
    }
}
