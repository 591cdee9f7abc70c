using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

/// <summary>
/// Where a shape of the physics world stands: the primitive inside it (a collider's centre or turn wraps it in a
/// transformed shape), its world centre and its world axes. What the upright closed forms are built from.
/// </summary>
internal readonly struct ShapeFrame
{
    // Squared sine of the largest tilt still taken as upright or level (about 0.0006 degrees).
    public const float TiltSquared = 1e-10f;

    // Closed-form contacts are reported this far early, as the library's iterative sweep stops short of them: a
    // capsule resting a skin off a floor or a wall then stays exactly where it is instead of creeping by rounding.
    public const float Early = 1e-5f;

    private readonly JMatrix _linear;
    private readonly JQuaternion _turn;

    private ShapeFrame(JVector center, JMatrix linear, JQuaternion turn)
    {
        Center = center;
        _linear = linear;
        _turn = turn;
    }

    public JVector Center { get; }

    /// <summary>The primitive of type <typeparamref name="T"/> a shape is, or wraps, and where it stands.</summary>
    public static bool TryOf<T>(RigidBodyShape shape, out T primitive, out ShapeFrame frame) where T : RigidBodyShape
    {
        frame = default;
        JVector translation = JVector.Zero;
        JMatrix linear = JMatrix.Identity;
        if (shape is T plain)
        {
            primitive = plain;
        }
        else if (shape is TransformedShape { OriginalShape: T inner } transformed)
        {
            primitive = inner;
            translation = transformed.Translation;
            linear = transformed.Transformation;
        }
        else
        {
            primitive = null!;
            return false;
        }
        if (shape.RigidBody is not { } body)
            return false;
        JQuaternion turn = body.Orientation;
        frame = new ShapeFrame(body.Position + JVector.Transform(translation, turn), linear, turn);
        return true;
    }

    /// <summary>A direction of the primitive's own frame, in the world.</summary>
    public JVector Axis(JVector local) => JVector.Transform(JVector.Transform(local, _linear), _turn);

    public static bool IsVertical(JVector v) => v.X * v.X + v.Z * v.Z <= TiltSquared * v.LengthSquared();

    public static bool IsLevel(JVector v) => v.Y * v.Y <= TiltSquared * v.LengthSquared();
}
