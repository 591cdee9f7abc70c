using Jitter2.Dynamics;

namespace Chalkwise.Engine;

/// <summary>
/// One body of the physics world and the engine objects behind it: a rigid body with the colliders it carries,
/// a character controller, or a single static collider.
/// </summary>
internal sealed class PhysicsBody
{
    private static int s_nextId;

    public PhysicsBody(PhysicsSystem system, RigidBody body, Transform owner)
    {
        System = system;
        Body = body;
        Owner = owner;
        body.Tag = this;
    }

    public readonly int Id = Interlocked.Increment(ref s_nextId);
    public readonly PhysicsSystem System;
    public readonly RigidBody Body;

    /// <summary>The transform whose pose the body takes (the rigid body's, the controller's or the collider's).</summary>
    public Transform Owner { get; private set; }
    public Rigidbody? Rigidbody;
    public CharacterController? Controller;
    public readonly List<Collider> Colliders = new(1);

    /// <summary>The owner's pose when body and transform last agreed; a difference means game code moved it.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    /// <summary>The owner's <see cref="Transform.WorldVersion"/> when its pose was last read; -1 before that.</summary>
    public int SyncedVersion = -1;

    /// <summary>Where a kinematic body must end the current step.</summary>
    public Vector3 KinematicTarget;
    public Vector3 KinematicVelocity;

    /// <summary>The velocity going into the current step, before contacts changed it.</summary>
    public Vector3 VelocityBeforeStep;

    /// <summary>The next body on the same owner transform (a controller and a trigger on one object, say).</summary>
    public PhysicsBody? NextOnOwner;

    /// <summary>The body's pose when the system last counted a change for queries (see PhysicsSystem.QueryChanges).</summary>
    public Vector3 CountedPosition;
    public Quaternion CountedRotation;

    /// <summary>Waiting in the system's list of passive bodies whose owner moved since the last sync.</summary>
    public bool PoseQueued;

    public bool IsStatic => Rigidbody is null && Controller is null;

    /// <summary>Lets go of the objects of a body that left the world, so a spare one keeps no unloaded scene alive.</summary>
    public void Release()
    {
        Owner = null!;
        Rigidbody = null;
        Controller = null;
        Colliders.Clear();
    }

    /// <summary>Takes a body that left the world for another owner, as a new one would start.</summary>
    public void Reuse(Transform owner)
    {
        Owner = owner;
        Rigidbody = null;
        Controller = null;
        Colliders.Clear();
        SyncedPosition = default;
        SyncedRotation = default;
        SyncedVersion = -1;
        KinematicTarget = default;
        KinematicVelocity = default;
        VelocityBeforeStep = default;
    }

    /// <summary>The collider reported to others for contacts of this body: its first solid one.</summary>
    public Collider? Representative
    {
        get
        {
            foreach (Collider c in Colliders)
            {
                if (!c.isTrigger)
                    return c;
            }
            return Colliders.Count > 0 ? Colliders[0] : null;
        }
    }
}
