using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Flingfall.Platform.Physics;

/// <summary>A hinge about <see cref="Joint.Axis"/> through the anchor (knees, elbows, doors, flaps).</summary>
/// <remarks>
/// A positive angle turns this body about the axis by the right-hand rule, relative to the
/// connected body (or the world); zero is the pose when the joint was created.
/// </remarks>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _minAngle = -90f;
    private float _maxAngle = 90f;

    /// <summary>Whether the hinge angle is kept between <see cref="MinAngle"/> and <see cref="MaxAngle"/>.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set => Set(ref _useLimits, value);
    }

    /// <summary>Lowest angle in degrees, relative to the pose at creation.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set => Set(ref _minAngle, value);
    }

    /// <summary>Highest angle in degrees, relative to the pose at creation.</summary>
    public float MaxAngle
    {
        get => _maxAngle;
        set => Set(ref _maxAngle, value);
    }

    private protected override void CreateConstraints(World world, RigidBody body1, RigidBody body2, JVector anchor, JVector axis, List<Constraint> created)
    {
        var limit = AngularLimit.Full;
        if (_useLimits)
        {
            float min = Degrees(_minAngle, -180f, 180f);
            float max = Degrees(_maxAngle, -180f, 180f);
            limit = AngularLimit.FromDegree(Math.Min(min, max), Math.Max(min, max));
        }

        var hinge = new JitterHinge(world, body1, body2, anchor, axis, limit, JointDrive.None);
        foreach (var c in hinge.Constraints)
        {
            created.Add(c);
        }
    }
}
