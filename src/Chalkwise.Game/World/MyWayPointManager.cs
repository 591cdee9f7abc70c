using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>
/// Walks its object from way point to way point (the children of <see cref="waypoint"/>), a fixed step a frame,
/// turning to face the next; each way point is a trigger tagged "WayPoint" that hands on to the following one.
/// Sits on a walker that has a collider.
/// </summary>
public class MyWayPointManager : Behaviour
{
    public const float MinimumSpeed = 10f;
    public const string NoWaypointLine = "Please assign a waypoint";

    public Transform? waypoint;
    public int waypointNum;
    public int lastwaypoint = 1;
    public bool isMovingOnPoint;
    public float speed;
    public bool followOnStart;
    public bool walkLoop;
    public Transform? currentTarget;

    public override void Start()
    {
        if (speed < MinimumSpeed)
            speed = MinimumSpeed;
        if (followOnStart)
            StartMoving();
    }

    public void StartMoving()
    {
        if (waypoint is null || !Alive(waypoint))
        {
            Debug.Log(NoWaypointLine);
            return;
        }
        lastwaypoint = waypoint.childCount - 1;
        currentTarget = waypoint.childCount > 0 ? waypoint.GetChild(Math.Clamp(waypointNum, 0, waypoint.childCount - 1)) : null;
    }

    public override void Update()
    {
        if (currentTarget is null || !Alive(currentTarget))
            return;
        isMovingOnPoint = true;
        Vector3 at = transform.position;
        Vector3 goal = currentTarget.position;
        // The way point is brought to the walker's height, so the walker neither climbs nor sinks toward it.
        goal.y = at.y;
        currentTarget.position = goal;
        transform.LookAt(goal);
        transform.position = Vector3.MoveTowards(at, goal, speed / 100f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!isMovingOnPoint || !other.CompareTag(Tags.WayPoint) || waypoint is null || !Alive(waypoint))
            return;
        if (waypointNum >= lastwaypoint)
        {
            if (walkLoop)
            {
                waypointNum = 0;
                currentTarget = waypoint.GetChild(0);
            }
            else
            {
                stopMoving();
            }
            return;
        }
        waypointNum++;
        currentTarget = waypoint.GetChild(waypointNum);
    }

    public void stopMoving()
    {
        waypointNum = 0;
        currentTarget = null;
        isMovingOnPoint = false;
    }

    public void Reset() => stopMoving();
}
