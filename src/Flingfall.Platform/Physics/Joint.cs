using System.Numerics;
using Flingfall.Platform.Runtime;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

/// <summary>
/// Links the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to the
/// world when that is null). The joint is built from the pose both bodies have when it is created,
/// which defines its zero angles; anchor and axis are given in this object's own space.
/// </summary>
/// <remarks>
/// The joint is created when both bodies are in the simulation and removed when either leaves it
/// or the joint is disabled. Bodies linked by a joint do not collide with each other unless
/// <see cref="EnableCollision"/> is set.
/// </remarks>
public abstract class Joint : Behaviour
{
    private readonly List<Constraint> _constraints = [];
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _enableCollision;

    /// <summary>The body this one hangs on; null links it to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set => Set(ref _connectedBody, value);
    }

    /// <summary>The pivot point in this object's own space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set => Set(ref _anchor, value);
    }

    /// <summary>The joint's main axis in this object's own space (the twist axis, or the hinge axis).</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => Set(ref _axis, value);
    }

    /// <summary>Whether the two linked bodies still collide with each other (false by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set => Set(ref _enableCollision, value);
    }

    /// <summary>The Jitter2 bodies the constraints were built between, or null while not built.</summary>
    internal RigidBody? BuiltBody1 { get; private set; }

    internal RigidBody? BuiltBody2 { get; private set; }

    /// <summary>Set when a setting changed and the constraints must be built again.</summary>
    internal bool NeedsRebuild { get; set; }

    /// <summary>True between enable and disable.</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>The pair whose collision this joint switched off, kept to undo exactly that.</summary>
    internal (Rigidbody Own, Rigidbody Connected)? IgnoredPair { get; set; }

    private PhysicsWorld? World { get; set; }

    internal void Build(World world, RigidBody body1, RigidBody body2)
    {
        Teardown(world);
        var anchor = Vector3.Transform(_anchor, Transform.LocalToWorld).ToJitter();
        var axis = Vector3.Transform(SafeAxis(_axis), Transform.Rotation).ToJitter();
        CreateConstraints(world, body1, body2, anchor, axis, _constraints);
        BuiltBody1 = body1;
        BuiltBody2 = body2;
        NeedsRebuild = false;
    }

    internal void Teardown(World world)
    {
        foreach (var c in _constraints)
        {
            // Removing a body already took its constraints with it.
            if (c.IsValid)
            {
                world.Remove(c);
            }
        }

        _constraints.Clear();
        BuiltBody1 = null;
        BuiltBody2 = null;
    }

    /// <summary>Creates the Jitter2 constraints of this joint at the bodies' current pose.</summary>
    private protected abstract void CreateConstraints(World world, RigidBody body1, RigidBody body2, JVector anchor, JVector axis, List<Constraint> created);

    /// <summary>Sets a field and rebuilds the joint when the value really changed.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (IsRegistered)
        {
            World?.JointChanged(this);
        }
    }

    /// <inheritdoc/>
    protected internal sealed override void OnEnable()
    {
        World = Engine.Physics;
        World.AddJoint(this);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => World?.RemoveJoint(this);

    private static Vector3 SafeAxis(Vector3 axis) =>
        axis.LengthSquared() > 1e-12f && float.IsFinite(axis.LengthSquared()) ? Vector3.Normalize(axis) : Vector3.UnitX;

    private protected static float Degrees(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : min;
}
