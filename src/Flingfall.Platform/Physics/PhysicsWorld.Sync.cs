using System.Numerics;
using Jitter2.Dynamics;

namespace Flingfall.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Before a step: teleports dynamic bodies whose transform code set, sweeps kinematic and
    /// code-moved static bodies toward their transforms by velocity, and moves triggers along.
    /// </summary>
    private void SyncFromTransforms(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.Jitter is not { } jitter)
            {
                continue;
            }

            int stamp = body.Transform.WorldVersion;
            bool touched = stamp != body.Stamp;
            if (!touched && !body.Driving)
            {
                continue;
            }

            body.Stamp = stamp;
            var t = body.Transform;
            var position = t.Position;
            if (touched && t.LossyScale != body.SyncedScale)
            {
                // Shapes are sized at build time; a new scale needs new shapes.
                body.Dirty = true;
                _dirty = true;
                continue;
            }

            bool shifted = position != body.SyncedPosition;
            if (body.TurnsFreely)
            {
                // PERF: each coin spins every frame; a sphere's turn is no change to the world,
                // and skipping it spares two broad-phase updates per coin per step (and the
                // world rotation is not even asked for).
                body.SyncedPosition = position;
                if (shifted)
                {
                    StaticMoved(jitter);
                    jitter.Position = position.ToJitter();
                }

                continue;
            }

            var rotation = t.Rotation;
            bool moved = shifted || rotation != body.SyncedRotation;
            body.SyncedPosition = position;
            body.SyncedRotation = rotation;
            switch (body.Kind)
            {
                case BodyKind.Rigidbody when body.IsDynamic:
                    if (moved)
                    {
                        Teleport(body, jitter, position, rotation);
                        body.Rigidbody!.PushPose(position, rotation, teleport: true);
                    }

                    break;
                case BodyKind.Trigger:
                    if (moved)
                    {
                        Teleport(body, jitter, position, rotation);
                    }

                    break;
                case BodyKind.Static when !body.CodeMoved:
                    if (!moved)
                    {
                        break;
                    }

                    if (!body.HasStepped || IsJump(jitter, body, position, rotation))
                    {
                        Teleport(body, jitter, position, rotation);
                        break;
                    }

                    // From now on this piece of level is moved by code: sweep it so it pushes.
                    body.CodeMoved = true;
                    StaticMoved(jitter);
                    jitter.MotionType = MotionType.Kinematic;
                    Sweep(body, jitter, position, rotation, dt);
                    break;
                default:
                    Sweep(body, jitter, position, rotation, dt);
                    break;
            }
        }
    }

    private void StaticMoved(RigidBody jitter)
    {
        if (jitter.MotionType == MotionType.Static)
        {
            StaticPoseVersion++;
        }
    }

    private void Teleport(PhysicsBody body, RigidBody jitter, Vector3 position, Quaternion rotation)
    {
        StaticMoved(jitter);
        jitter.Position = (position + Vector3.Transform(body.ComOffset, rotation)).ToJitter();
        jitter.Orientation = rotation.ToJitter();
        if (body.IsSwept)
        {
            jitter.Velocity = default;
            jitter.AngularVelocity = default;
            body.Driving = false;
        }
    }

    private static bool IsJump(RigidBody jitter, PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        var target = position + Vector3.Transform(body.ComOffset, rotation);
        DeltaRotation(rotation, jitter.Orientation.ToNumerics(), out float angle);
        return IsJump(target, jitter.Position.ToNumerics(), angle);
    }

    // A move too far or a turn too wide for one step's sweep: the body is put there instead.
    private static bool IsJump(Vector3 target, Vector3 current, float angle) =>
        Vector3.Distance(target, current) > TeleportDistance || angle > TeleportAngle;

    /// <summary>Sets the velocities that carry a kinematic body onto the transform's pose over one step.</summary>
    private void Sweep(PhysicsBody body, RigidBody jitter, Vector3 position, Quaternion rotation, float dt)
    {
        if (!body.HasStepped)
        {
            Teleport(body, jitter, position, rotation);
            return;
        }

        // PERF: the jump test's own figures, worked out once for both uses.
        var target = position + Vector3.Transform(body.ComOffset, rotation);
        var current = jitter.Position.ToNumerics();
        var axis = DeltaRotation(rotation, jitter.Orientation.ToNumerics(), out float angle);
        if (IsJump(target, current, angle))
        {
            Teleport(body, jitter, position, rotation);
            return;
        }

        var offset = target - current;
        if (offset.LengthSquared() < 1e-14f && angle < 1e-7f)
        {
            if (body.Driving)
            {
                jitter.Velocity = default;
                jitter.AngularVelocity = default;
                body.Driving = false;
            }

            return;
        }

        jitter.Velocity = (offset / dt).ToJitter();
        jitter.AngularVelocity = (axis * (angle / dt)).ToJitter();
        body.Driving = true;
    }

    /// <summary>The world-frame rotation from <paramref name="from"/> to <paramref name="to"/> as a unit axis and an angle in [0, π].</summary>
    private static Vector3 DeltaRotation(Quaternion to, Quaternion from, out float angle)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var v = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = v.Length();
        angle = 2f * MathF.Atan2(sin, delta.W);
        return sin > 1e-12f ? v / sin : Vector3.Zero;
    }

    /// <summary>Turns the forces added since the last step into velocity changes of F × step / m.</summary>
    private static void ApplyForcesTo(PhysicsBody body, RigidBody jitter, float dt)
    {
        var rb = body.Rigidbody!;
        var force = rb.PendingForce;
        if (force == Vector3.Zero)
        {
            return;
        }

        rb.PendingForce = Vector3.Zero;
        if (jitter.MotionType == MotionType.Dynamic)
        {
            // NOTE: Jitter2's own AddForce lands one step late; an impulse of F × dt shows in this step.
            jitter.ApplyImpulse((force * dt).ToJitter());
        }
    }

    private void ApplyForces(float dt)
    {
        foreach (var body in _writeBackOrder)
        {
            if (body.Jitter is { } jitter)
            {
                ApplyForcesTo(body, jitter, dt);
            }
        }
    }

    private void SnapshotVelocities()
    {
        foreach (var body in _bodies)
        {
            // PERF: a body with no rigid body that code never moved is static for good (its
            // reading stays zero), so the Jitter2 body is not even looked at.
            if (body.Rigidbody is not null || body.CodeMoved)
            {
                body.PreStepVelocity = body.Jitter is { MotionType: not MotionType.Static } j ? j.Velocity.ToNumerics() : Vector3.Zero;
            }
        }
    }

    /// <summary>After a step: dynamic poses go back to the transforms, parents before children.</summary>
    private void WriteBack()
    {
        foreach (var body in _writeBackOrder)
        {
            if (body.Jitter is { MotionType: MotionType.Dynamic, IsActive: true } jitter)
            {
                var rotation = jitter.Orientation.ToNumerics();
                var position = jitter.Position.ToNumerics() - Vector3.Transform(body.ComOffset, rotation);
                body.Transform.SetPositionAndRotation(position, rotation);
            }
        }

        if (_anyUnstepped)
        {
            _anyUnstepped = false;
            foreach (var body in _bodies)
            {
                body.HasStepped = true;
            }
        }

        // Writing a parent moves its children, so stamps and poses are taken once all are written.
        foreach (var body in _writeBackOrder)
        {
            if (body.Jitter is { MotionType: MotionType.Dynamic })
            {
                var t = body.Transform;
                body.Stamp = t.WorldVersion;
                body.SyncedPosition = t.Position;
                body.SyncedRotation = t.Rotation;
                body.Rigidbody!.PushPose(body.SyncedPosition, body.SyncedRotation, teleport: false);
            }
        }
    }
}
