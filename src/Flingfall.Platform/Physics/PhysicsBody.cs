using System.Numerics;
using Flingfall.Platform.Runtime;
using Jitter2.Dynamics;

namespace Flingfall.Platform.Physics;

/// <summary>
/// One Jitter2 body and what the bridge knows about it: the transform it follows or drives, its
/// colliders, and the offset of its centre of mass from the transform's origin.
/// </summary>
/// <remarks>PERF: plain fields, read in every step for every body.</remarks>
internal sealed class PhysicsBody
{
    public readonly PhysicsWorld World;
    public readonly BodyKind Kind;
    public readonly Transform Transform;
    public readonly Rigidbody? Rigidbody;
    public readonly List<Collider> Colliders = [];
    public readonly List<ColliderShape> Shapes = [];

    /// <summary>The Jitter2 body; null until built and after removal.</summary>
    public RigidBody? Jitter;

    /// <summary>The centre of mass in the transform's rotated frame (world units): body = transform + rotation × offset.</summary>
    public Vector3 ComOffset;

    /// <summary>True when the shapes must be built again at the next flush.</summary>
    public bool Dirty = true;

    /// <summary>True once the owner is gone; the flush removes the body.</summary>
    public bool Removed;

    /// <summary>The transform's world version and world pose last seen (or written) by the bridge.</summary>
    public int Stamp;
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;
    public Vector3 SyncedScale = Vector3.One;

    /// <summary>
    /// A trigger made of spheres around its origin only (a spinning coin): turning it changes
    /// nothing the simulation sees, so only its moves are passed on.
    /// </summary>
    public bool TurnsFreely;

    /// <summary>A static body that code moved: now kinematic and swept toward its transform each step.</summary>
    public bool CodeMoved;

    /// <summary>True while a kinematic sweep velocity is set and must be cleared once the target is reached.</summary>
    public bool Driving;

    /// <summary>False until the body went through one step; earlier pose changes are placements, not motion.</summary>
    public bool HasStepped;

    /// <summary>Linear velocity just before the current step's solve, for collision reports.</summary>
    public Vector3 PreStepVelocity;

    /// <summary>Depth of the transform in the hierarchy; parents are written back before their children.</summary>
    public int Depth;

    public PhysicsBody(PhysicsWorld world, BodyKind kind, Transform transform, Rigidbody? rigidbody)
    {
        World = world;
        Kind = kind;
        Transform = transform;
        Rigidbody = rigidbody;
    }

    /// <summary>True for a body the simulation moves (a non-kinematic rigid body).</summary>
    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    /// <summary>True for a body that follows its transform by velocity (kinematic rigid body or moved static).</summary>
    public bool IsSwept => Rigidbody is { IsKinematic: true } || CodeMoved;

    public void ApplyMass()
    {
        if (Jitter is not null && Rigidbody is not null)
        {
            Jitter.SetMassInertia(Rigidbody.Mass);
        }
    }

    public void ApplyGravity()
    {
        if (Jitter is not null && Rigidbody is not null)
        {
            Jitter.AffectedByGravity = Rigidbody.UseGravity;
        }
    }

    public void ApplyDamping()
    {
        if (Jitter is null || Rigidbody is null)
        {
            return;
        }

        // Jitter2 damps by a factor per step; the component speaks per second.
        float dt = World.StepSeconds;
        Jitter.Damping = (PerStep(Rigidbody.Drag, dt), PerStep(Rigidbody.AngularDrag, dt));
    }

    public void ApplyMotionType()
    {
        if (Jitter is null || Rigidbody is null)
        {
            return;
        }

        if (Rigidbody.IsKinematic)
        {
            Jitter.MotionType = MotionType.Kinematic;
            Jitter.Velocity = default;
            Jitter.AngularVelocity = default;
            Driving = false;
            Rigidbody.ForgetPoses();
        }
        else
        {
            Jitter.MotionType = MotionType.Dynamic;
            Jitter.SetActivationState(true);
        }
    }

    private static float PerStep(float perSecond, float dt) => perSecond * dt / (1f + perSecond * dt);
}
