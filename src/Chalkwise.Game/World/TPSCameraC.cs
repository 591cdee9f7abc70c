using Chalkwise.Game.Kits;

namespace Chalkwise.Game.World;

/// <summary>
/// A third-person look with an aiming mode: the horizontal look axis turns the target; while aiming
/// (<see cref="shoot"/>) the vertical axis tilts the camera within <see cref="minY"/>..<see cref="maxY"/>.
/// Sits on a camera that is a child of its target.
/// </summary>
public class TPSCameraC : Behaviour
{
    public Transform? target;
    public float angularSpeed = 50f;
    public float minY = -30f;
    public float maxY = 30f;
    public bool lockOn;
    public float RotLeftRight;
    public float RotUpDown;
    public Vector3 euler;

    public override void Update()
    {
        if (target is null || !Alive(target))
            return;
        float dt = Time.deltaTime;
        target.Rotate(0f, dt * TouchInput.GetAxis(TouchInput.MouseX) * angularSpeed * 10f, 0f);
        if (!lockOn)
            return;
        // The held angles of the last frame are applied first, so the clamp below shows from the next frame.
        transform.localEulerAngles = euler;
        RotUpDown = dt * -10f * angularSpeed * TouchInput.GetAxis(TouchInput.MouseY);
        euler.x += RotUpDown;
        euler.y += RotLeftRight;
        if (euler.x >= maxY)
            euler.x = maxY;
        if (euler.x <= minY)
            euler.x = minY;
    }

    /// <summary>Bound to a control: aim, tilting from the camera's present angles.</summary>
    public void shoot()
    {
        euler = transform.localEulerAngles;
        lockOn = true;
    }

    /// <summary>Bound to a control: stop aiming; the camera keeps its angles.</summary>
    public void melee()
    {
        euler = transform.localEulerAngles;
        lockOn = false;
    }
}
