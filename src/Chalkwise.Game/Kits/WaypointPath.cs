namespace Chalkwise.Game.Kits;

/// <summary>A way-point path: its points in order, or the object's children when none are set.</summary>
public sealed class WaypointPath : Behaviour
{
    public Transform[] points = [];

    /// <summary>How many points the path has now.</summary>
    public int Count => points.Length > 0 ? points.Length : transform.childCount;

    public Transform PointAt(int index) => points.Length > 0 ? points[index] : transform.GetChild(index);
}
