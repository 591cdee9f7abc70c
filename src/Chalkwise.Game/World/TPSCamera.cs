using System.Globalization;
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.World;

/// <summary>
/// A third-person look: the horizontal look axis turns the followed object, the vertical one tilts this camera
/// (at most 40 degrees in one frame; the sum is not limited). Sits on a camera that is a child of its target.
/// </summary>
public class TPSCamera : Behaviour
{
    public const float TiltLimitPerFrame = 40f;

    public Transform? target;
    public float XSpeed = 1f;
    public float YSpeed = 1f;
    public bool enableYAxis = true;
    public float yValue;

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (target is not null && Alive(target))
            target.Rotate(0f, dt * TouchInput.GetAxis(TouchInput.MouseX) * XSpeed * 100f, 0f);
        if (!enableYAxis)
            return;
        yValue = dt * TouchInput.GetAxis(TouchInput.MouseY) * YSpeed * -100f;
        // Only a real tilt is logged: a line every still frame would bury the log.
        if (yValue != 0f)
            Debug.Log(yValue.ToString(CultureInfo.InvariantCulture));
        transform.Rotate(Mathf.Clamp(yValue, -TiltLimitPerFrame, TiltLimitPerFrame), 0f, 0f);
    }

    /// <summary>Bound to a control: tilting on or off.</summary>
    public void shootMode() => enableYAxis = !enableYAxis;
}
