using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

/// <summary>
/// A ragdoll joint: a ball socket whose swing away from <see cref="Joint.Axis"/> is limited to a
/// cone and whose twist about that axis is limited to a range (shoulders, hips, neck, spine).
/// </summary>
/// <remarks>
/// A positive twist turns this body about the axis by the right-hand rule, relative to the
/// connected body (or the world); zero is the pose when the joint was created.
/// </remarks>
public sealed class CharacterJoint : Joint
{
    // Jitter2 corrects a limit overshoot with a bias of 0.2 by default: a limb resting against its
    // limit is kicked back out at every step and shivers on for seconds, so a ragdoll lying on
    // the ground never falls asleep. A gentler correction still holds the limit on hard hits.
    private const float LimitBias = 0.05f;

    private float _swingLimit = 40f;
    private float _twistMin = -20f;
    private float _twistMax = 70f;

    /// <summary>Largest angle in degrees between the axis on both bodies (0 to 180; 180 swings freely).</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set => Set(ref _swingLimit, value);
    }

    /// <summary>Lowest twist in degrees about the axis, relative to the pose at creation.</summary>
    public float TwistMin
    {
        get => _twistMin;
        set => Set(ref _twistMin, value);
    }

    /// <summary>Highest twist in degrees about the axis, relative to the pose at creation.</summary>
    public float TwistMax
    {
        get => _twistMax;
        set => Set(ref _twistMax, value);
    }

    private protected override void CreateConstraints(World world, RigidBody body1, RigidBody body2, JVector anchor, JVector axis, List<Constraint> created)
    {
        var socket = world.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(anchor);
        created.Add(socket);

        // A zero cone would fix the tilt, which Jitter2 refuses; a hair above zero is as stiff.
        float swing = Degrees(_swingLimit, 0.5f, 180f);
        if (swing < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(body1, body2);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
            cone.Bias = LimitBias;
            created.Add(cone);
        }

        float min = Degrees(_twistMin, -180f, 180f);
        float max = Degrees(_twistMax, -180f, 180f);
        if (max - min < 360f)
        {
            var twist = world.CreateConstraint<TwistAngle>(body1, body2);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(Math.Min(min, max), Math.Max(min, max)));
            twist.Bias = LimitBias;
            created.Add(twist);
        }
    }
}
