namespace Chalkwise.Game.World;

/// <summary>
/// The list of way points under its object, in order; it can hide their markers while the game runs. Sits on the
/// parent of a walker's way points.
/// </summary>
public class DrawingWaypoint : Behaviour
{
    public bool drawWaypoints = true;
    public bool disableMeshOnRunTime;
    public List<Transform> wayPoints = new();

    public override void Start()
    {
        wayPoints.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform child = transform.GetChild(i);
            wayPoints.Add(child);
            if (disableMeshOnRunTime && child.TryGetComponent(out MeshRenderer mesh))
                mesh.enabled = false;
        }
    }
}
