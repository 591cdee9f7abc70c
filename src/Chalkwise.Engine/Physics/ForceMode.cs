namespace Chalkwise.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step (mass counts).</summary>
    Force = 0,
    /// <summary>An acceleration acting over the next physics step (mass ignored).</summary>
    Acceleration = 5,
    /// <summary>A change of momentum, applied whole in the next step (mass counts).</summary>
    Impulse = 1,
    /// <summary>A change of velocity, applied whole in the next step (mass ignored).</summary>
    VelocityChange = 2,
}
