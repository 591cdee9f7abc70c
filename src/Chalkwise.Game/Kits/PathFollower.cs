namespace Chalkwise.Game.Kits;

/// <summary>
/// Walks its object along a way-point path at a steady speed in game time, turning it to face the way it goes. It can
/// start over, pause for a while or until resumed, resume, and take another path; at the end of a non-looping path it
/// stops and raises <see cref="runEnd"/>. Sits on walking students.
/// </summary>
public sealed class PathFollower : Behaviour
{
    public WaypointPath? path;

    /// <summary>Units per second.</summary>
    public float speed = 2f;
    public bool loop;

    /// <summary>Raised when a non-looping path has been walked to its end; starting again lowers it.</summary>
    public bool runEnd;

    /// <summary>Start walking when the scene starts.</summary>
    public bool playOnStart;

    public bool rotateAlongPath = true;

    /// <summary>Degrees per second of turning toward the way ahead; 0 turns at once.</summary>
    public float turnSpeed = 360f;

    /// <summary>Keep the walker's own height and follow the points only across the floor.</summary>
    public bool keepHeight;

    private int _index;
    private bool _moving;
    private float _pauseLeft;

    public bool isMoving => _moving && _pauseLeft <= 0f;
    public bool isPaused => _moving && _pauseLeft > 0f;

    /// <summary>The way point walked toward now.</summary>
    public int currentIndex => _index;

    public override void Start()
    {
        if (playOnStart)
            StartMove();
    }

    /// <summary>Starts the current path from its first point; a pause until resumed still holds it.</summary>
    public void StartMove()
    {
        _index = 0;
        if (!float.IsPositiveInfinity(_pauseLeft))
            _pauseLeft = 0f;
        runEnd = false;
        if (path is null || !path.IsAlive || path.Count == 0)
        {
            Debug.Log(name + ": path follower has no way points");
            _moving = false;
            return;
        }
        _moving = true;
    }

    /// <summary>Stops walking for that many seconds of game time; infinity (the default) waits for <see cref="Resume"/>.</summary>
    public void Pause(float seconds = float.PositiveInfinity)
    {
        if (seconds > 0f)
            _pauseLeft = seconds;
    }

    /// <summary>Walks on from where the pause stopped it.</summary>
    public void Resume() => _pauseLeft = 0f;

    /// <summary>Takes another path; the walk goes on (if it was going) from that path's first point.</summary>
    public void SetPath(WaypointPath? newPath)
    {
        path = newPath;
        _index = 0;
    }

    public override void Update()
    {
        if (!_moving)
            return;
        float dt = Time.deltaTime;
        if (_pauseLeft > 0f)
        {
            _pauseLeft -= dt;
            if (_pauseLeft > 0f)
                return;
            // The rest of this frame after the pause ran out is walked.
            dt = -_pauseLeft;
            _pauseLeft = 0f;
        }
        if (path is null || !path.IsAlive || path.Count == 0)
        {
            _moving = false;
            return;
        }
        Walk(speed * dt);
    }

    private void Walk(float budget)
    {
        Vector3 heading = Vector3.zero;
        // Each way point reached spends part of the frame's distance; a frame may pass several close points.
        for (int guard = path!.Count + 1; guard > 0 && budget > 0f; guard--)
        {
            Vector3 from = transform.position;
            Vector3 to = path.PointAt(Mathf.Clamp(_index, 0, path.Count - 1)).position;
            if (keepHeight)
                to.y = from.y;
            float distance = Vector3.Distance(from, to);
            if (distance > 1e-5f)
                heading = to - from;
            if (distance > budget)
            {
                transform.position = Vector3.MoveTowards(from, to, budget);
                break;
            }
            transform.position = to;
            budget -= distance;
            if (!NextPoint())
                break;
        }
        if (rotateAlongPath)
            Face(heading, Time.deltaTime);
    }

    private bool NextPoint()
    {
        _index++;
        if (_index < path!.Count)
            return true;
        if (loop)
        {
            _index = 0;
            return true;
        }
        _index = path.Count - 1;
        _moving = false;
        runEnd = true;
        return false;
    }

    private void Face(Vector3 heading, float dt)
    {
        heading.y = 0f;
        if (heading.sqrMagnitude < 1e-8f)
            return;
        Quaternion want = Quaternion.LookRotation(heading.normalized);
        transform.rotation = turnSpeed <= 0f ? want : Quaternion.RotateTowards(transform.rotation, want, turnSpeed * dt);
    }
}
