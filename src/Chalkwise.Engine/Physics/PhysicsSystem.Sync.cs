/*
 * Carries poses and velocities between transforms and physics bodies on either side of a world
 * step. FixedStep calls SyncBeforeStep, steps the world if something is awake, then calls
 * SyncAfterStep even when the step was skipped. Bodies with a Rigidbody are prepared as kinematic
 * or dynamic, while statics and controllers follow their transforms through SyncPassive, which
 * SyncTransforms runs for queued bodies. The synced pose on each body records where its transform
 * was last brought into agreement, so a later difference means the transform was moved from
 * outside.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chalkwise.Engine;

public sealed partial class PhysicsSystem
{
    private void SyncBeforeStep(float dt)
    {
        SyncTransforms();
        foreach (PhysicsBody pb in _moving)
        {
            if (pb.Rigidbody is { } rb)
            {
                if (rb.isKinematic)
                    PrepareKinematic(pb, rb, dt);
                else
                    PrepareDynamic(pb, rb, dt);
            }
            // Taken after the preparation above, so for a dynamic body it already includes the
            // forces and gravity of this step. Controllers, which have no Rigidbody, get theirs
            // recorded too.
            pb.VelocityBeforeStep = PhysicsConvert.ToEngine(pb.Body.Velocity);
        }
    }

    private void SyncAfterStep()
    {
        foreach (PhysicsBody pb in _moving)
        {
            if (pb.Rigidbody is not { } rb)
                continue;
            RigidBody body = pb.Body;
            Transform t = pb.Owner;
            if (rb.isKinematic)
            {
                // The velocity carried it there; land exactly so rounding never drifts from the transform.
                body.Position = PhysicsConvert.ToPhysics(pb.KinematicTarget);
                // Only the body's own velocity is cleared. GetVelocity goes on reporting the
                // motion from KinematicVelocity.
                body.Velocity = JVector.Zero;
                // With a requested move the transform is still at the old pose and is written
                // here. Without one the target came from the transform, so there is nothing to
                // write.
                if (rb.PendingPosition is not null || rb.PendingRotation is not null)
                {
                    t.SetPositionAndRotation(pb.KinematicTarget, PhysicsConvert.ToEngine(body.Orientation));
                    rb.PendingPosition = null;
                    rb.PendingRotation = null;
                }
            }
            else if (body.IsActive)
            {
                t.SetPositionAndRotation(PhysicsConvert.ToEngine(body.Position), PhysicsConvert.ToEngine(body.Orientation));
            }
            else
            {
                // A body that fell asleep with this step's gravity still in its velocity is at rest.
                body.Data.Velocity = JVector.Zero;
                body.Data.AngularVelocity = JVector.Zero;
            }
            // Read back from the transform rather than taken from the body, so the exact
            // comparison in PrepareDynamic does not mistake this step's own result, or rounding in
            // the conversion, for a teleport.
            pb.SyncedPosition = t.position;
            pb.SyncedRotation = t.rotation;
            pb.SyncedVersion = t.WorldVersion;
            CountIfMoved(pb);
        }
    }

    /// <summary>Static colliders and controllers follow their transforms.</summary>
    private void SyncPassive(PhysicsBody pb)
    {
        Transform t = pb.Owner;
        int version = t.WorldVersion;
        // An unchanged version spares reading and comparing the pose.
        if (version == pb.SyncedVersion)
            return;
        pb.SyncedVersion = version;
        if (t.position != pb.SyncedPosition || t.rotation != pb.SyncedRotation)
            PlaceAtOwner(pb);
        // Also after a controller's move, which places its body itself.
        CountIfMoved(pb);
    }

    private static void PlaceAtOwner(PhysicsBody pb)
    {
        Transform t = pb.Owner;
        pb.SyncedPosition = t.position;
        pb.SyncedRotation = t.rotation;
        pb.SyncedVersion = t.WorldVersion;
        if (pb.Controller is { } cc)
        {
            // A controller stays upright: only its centre follows the transform, so a turn alone leaves the body
            // (and the query tree, which placing it updates) as it was.
            JVector center = PhysicsConvert.ToPhysics(t.TransformPoint(cc.center));
            if (pb.Body.Position != center)
                pb.Body.Position = center;
            return;
        }
        pb.Body.Position = PhysicsConvert.ToPhysics(pb.SyncedPosition);
        pb.Body.Orientation = PhysicsConvert.ToPhysics(pb.SyncedRotation);
    }

    /// <summary>
    /// Turns the move into a velocity that covers the distance in one step, so dt must be above
    /// zero. From x = 1 to x = 1.1 with dt = 0.02 gives 5 units per second. The rotation is set at
    /// once instead.
    /// </summary>
    private void PrepareKinematic(PhysicsBody pb, Rigidbody rb, float dt)
    {
        Transform t = pb.Owner;
        Vector3 target = rb.PendingPosition ?? t.position;
        Quaternion turn = rb.PendingRotation ?? t.rotation;
        RigidBody body = pb.Body;
        Vector3 from = PhysicsConvert.ToEngine(body.Position);
        // SyncAfterStep places the body exactly here once the step is done.
        pb.KinematicTarget = target;
        pb.KinematicVelocity = (target - from) / dt;
        body.Velocity = PhysicsConvert.ToPhysics(pb.KinematicVelocity);
        body.Orientation = PhysicsConvert.ToPhysics(turn);
        // A kinematic body that stays put is not woken, which lets FixedStep skip the step when
        // all else is asleep.
        if (pb.KinematicVelocity.sqrMagnitude > 0f)
            Wake(body);
        rb.ClearPending();
    }

    private void PrepareDynamic(PhysicsBody pb, Rigidbody rb, float dt)
    {
        Transform t = pb.Owner;
        RigidBody body = pb.Body;
        // A requested position wins over a transform moved by hand; null means neither happened
        // and the body keeps the position the simulation gave it. Rotation follows the same rule
        // on its own.
        Vector3? teleport = rb.PendingPosition ?? (t.position != pb.SyncedPosition ? t.position : null);
        Quaternion? turn = rb.PendingRotation ?? (t.rotation != pb.SyncedRotation ? t.rotation : null);
        rb.PendingPosition = null;
        rb.PendingRotation = null;
        if (teleport is { } p)
        {
            body.Position = PhysicsConvert.ToPhysics(p);
            Wake(body);
        }
        if (turn is { } q)
        {
            body.Orientation = PhysicsConvert.ToPhysics(q);
            Wake(body);
        }

        float m = rb.mass;
        // Force and acceleration act over the step, impulse and velocity change in full. With mass
        // 2 and dt 0.02, a force of 10 adds 10 / 2 * 0.02 = 0.1 and an impulse of 4 adds 4 / 2 =
        // 2.
        Vector3 dv = (rb.PendingForce / m + rb.PendingAcceleration) * dt + rb.PendingImpulse / m + rb.PendingVelocityChange;
        Vector3 angularMomentum = rb.PendingTorque * dt + rb.PendingAngularImpulse;
        Vector3 dw = rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
        rb.ClearPending();
        // Torque and angular impulse are momentum, so the world-space inverse inertia turns them
        // into a change of angular velocity. The angular acceleration terms are independent of
        // mass and skip this.
        if (angularMomentum.sqrMagnitude > 0f)
            dw += PhysicsConvert.ToEngine(JVector.Transform(PhysicsConvert.ToPhysics(angularMomentum), body.Data.InverseInertiaWorld));
        if (dw.sqrMagnitude > 0f)
        {
            Wake(body);
            body.AngularVelocity += PhysicsConvert.ToPhysics(dw);
        }
        // Decided before gravity joins dv, because only a push from game code may wake the body or
        // keep it awake.
        bool pushed = dv.sqrMagnitude > 0f;
        if (pushed)
            Wake(body);
        // A sleeping body gets no gravity, or it would gather speed while it rests.
        if (rb.useGravity && body.IsActive)
            dv += Gravity * dt;
        // Frozen axes are cleared after gravity is added. With dt 0.02 default gravity gives
        // -0.1962 on y; under FreezePositionY that becomes 0, and with no other push the method
        // returns below.
        dv = MaskFrozen(dv, rb.constraints);
        if (dv.sqrMagnitude <= 0f)
            return;
        // The velocity setter keeps a body awake; gravity alone must not, or a ball resting on the floor never sleeps.
        if (pushed)
            body.Velocity += PhysicsConvert.ToPhysics(dv);
        else
            body.Data.Velocity += PhysicsConvert.ToPhysics(dv);
    }
}
