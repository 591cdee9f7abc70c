using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Qa;

/// <summary>
/// Steers the teacher with the walk keys only, the way a player at the keyboard does: turn with A and D until the
/// way point lies ahead, then hold W. Nothing is moved by hand, so a desk, a chair or a wall in the way stops it.
/// </summary>
internal sealed class TeacherWalker(SceneHarness run, Transform teacher)
{
    private const float FacingDegrees = 12f;
    private const float ReachedMetres = 0.25f;
    private KeyCode? _held;
    private bool _walking;

    public Vector3 Position => teacher.position;

    /// <summary>Walks through the points in order; fails with where the teacher got stuck.</summary>
    public void Through(IEnumerable<Vector3> points, double secondsPerPoint = 8)
    {
        foreach (Vector3 point in points)
        {
            int frames = (int)(secondsPerPoint * 60);
            Vector3 last = teacher.position;
            int still = 0;
            while (Flat(point - teacher.position).magnitude > ReachedMetres)
            {
                if (frames-- <= 0 || still > 90)
                {
                    Stop();
                    throw new Xunit.Sdk.XunitException($"the teacher got stuck at {teacher.position} on the way to {point}");
                }
                Steer(point);
                run.RunFrames(1);
                still = _walking && Flat(teacher.position - last).magnitude < 0.001f ? still + 1 : 0;
                last = teacher.position;
            }
        }
        Stop();
    }

    /// <summary>Follows a moving target until <paramref name="done"/> holds.</summary>
    public void Chase(Func<Vector3> target, Func<bool> done, double timeoutSeconds = 20)
    {
        int frames = (int)(timeoutSeconds * 60);
        while (!done())
        {
            if (frames-- <= 0)
            {
                Stop();
                throw new Xunit.Sdk.XunitException($"the teacher at {teacher.position} never caught up with {target()}");
            }
            Steer(target());
            run.RunFrames(1);
        }
        Stop();
    }

    public void Stop()
    {
        Hold(null, walk: false);
        run.RunFrames(1);
    }

    private void Steer(Vector3 point)
    {
        Vector3 to = Flat(point - teacher.position);
        Vector3 forward = Flat(teacher.forward);
        float angle = Vector3.SignedAngle(forward, to, Vector3.up);
        if (Mathf.Abs(angle) > FacingDegrees)
            Hold(angle > 0 ? KeyCode.D : KeyCode.A, walk: false);
        else
            Hold(null, walk: true);
    }

    private void Hold(KeyCode? turn, bool walk)
    {
        ScriptInput input = run.ScriptInput!;
        if (turn != _held)
        {
            if (_held is { } was)
                input.KeyUp(was);
            if (turn is { } now)
                input.KeyDown(now);
            _held = turn;
        }
        if (walk != _walking)
        {
            if (walk)
                input.KeyDown(KeyCode.W);
            else
                input.KeyUp(KeyCode.W);
            _walking = walk;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}
