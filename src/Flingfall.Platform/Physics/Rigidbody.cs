using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Jitter2.Dynamics;

namespace Flingfall.Platform.Physics;

/// <summary>
/// Makes its object a simulated rigid body: the colliders on the object and on children without a
/// rigid body of their own form its shape, and after every physics step the body's pose is written
/// back to the object's transform. A kinematic body is not moved by the simulation: it follows its
/// transform (moved by code) and pushes dynamic bodies on the way.
/// </summary>
/// <remarks>
/// Velocities are in world units per second on the world axes and refer to the centre of mass.
/// Setting the transform of a dynamic body teleports it (its velocity is kept). The body enters
/// the simulation at the next physics step after it is enabled; until then the values set here
/// are kept and handed to it.
/// </remarks>
public sealed class Rigidbody : Behaviour, IPoseInterpolator
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _continuousCollision;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _previousPosition;
    private Vector3 _currentPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Quaternion _currentRotation = Quaternion.Identity;
    private bool _hasPoses;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive.");
            }

            _mass = value;
            Body?.ApplyMass();
        }
    }

    /// <summary>
    /// True while the body is held: the simulation neither moves it nor applies forces, and it
    /// follows its transform. Switching drops forces added earlier in this step.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            PendingForce = Vector3.Zero;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }

            Body?.ApplyMotionType();
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.ApplyGravity();
        }
    }

    /// <summary>Linear drag per second (0 = none): the velocity shrinks by 1 / (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            Body?.ApplyDamping();
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/> to the spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            Body?.ApplyDamping();
        }
    }

    /// <summary>
    /// Sweeps the body's motion within each step so a fast body cannot pass through thin
    /// geometry (a flung limb against a 10 cm wall). It costs extra work; use it for fast movers.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body?.Jitter is { } b)
            {
                b.EnableCcd = value;
            }
        }
    }

    /// <summary>
    /// Linear velocity of the centre of mass on the world axes. Setting it on a dynamic body
    /// wakes it and takes effect in the next step; a kinematic body moves only with its transform,
    /// so setting it there has no effect.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body?.Jitter is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            if (_isKinematic || !IsFinite(value))
            {
                return;
            }

            if (Body?.Jitter is { } b)
            {
                b.Velocity = value.ToJitter();
            }
            else
            {
                _velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes (same rules as <see cref="Velocity"/>).</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (_isKinematic || !IsFinite(value))
            {
                return;
            }

            if (Body?.Jitter is { } b)
            {
                b.AngularVelocity = value.ToJitter();
            }
            else
            {
                _angularVelocity = value;
            }
        }
    }

    /// <summary>True while the simulation has put the body to sleep (at rest; its velocities read exactly zero).</summary>
    public bool IsSleeping => Body?.Jitter is { } b && b.MotionType != MotionType.Static && !b.IsActive;

    /// <summary>The kept velocity while the body is not in the simulation.</summary>
    internal Vector3 StoredVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>The kept angular velocity while the body is not in the simulation.</summary>
    internal Vector3 StoredAngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    /// <summary>The force added since the last step, applied (as F × step / m) at the next one.</summary>
    internal Vector3 PendingForce { get; set; }

    /// <summary>The simulated body, null until the physics world has built it.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>True between enable and disable.</summary>
    internal bool IsRegistered { get; set; }

    private PhysicsWorld? World { get; set; }

    /// <summary>
    /// Adds a force on the world axes in the default force mode: a continuous force acting for one
    /// physics step, so the next step changes the velocity by force × step / mass. Forces on a
    /// kinematic body are ignored.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (_isKinematic || !IsFinite(force))
        {
            return;
        }

        PendingForce += force;
    }

    /// <inheritdoc/>
    public bool TryGetInterpolatedPose(float alpha, out Vector3 position, out Quaternion rotation)
    {
        if (!_hasPoses || _isKinematic || Body?.Jitter is null)
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        position = Vector3.Lerp(_previousPosition, _currentPosition, alpha);
        rotation = Quaternion.Slerp(_previousRotation, _currentRotation, alpha);
        return true;
    }

    /// <inheritdoc/>
    /// <remarks>PERF: no rotation blend (a slerp) for the camera, which reads positions only.</remarks>
    public bool TryGetInterpolatedPosition(float alpha, out Vector3 position)
    {
        if (!_hasPoses || _isKinematic || Body?.Jitter is null)
        {
            position = default;
            return false;
        }

        position = Vector3.Lerp(_previousPosition, _currentPosition, Math.Clamp(alpha, 0f, 1f));
        return true;
    }

    /// <summary>Records the transform pose after a step; <paramref name="teleport"/> forgets the previous one.</summary>
    internal void PushPose(Vector3 position, Quaternion rotation, bool teleport)
    {
        if (teleport || !_hasPoses)
        {
            _previousPosition = position;
            _previousRotation = rotation;
        }
        else
        {
            _previousPosition = _currentPosition;
            _previousRotation = _currentRotation;
        }

        _currentPosition = position;
        _currentRotation = rotation;
        _hasPoses = true;
    }

    internal void ForgetPoses() => _hasPoses = false;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        World = Engine.Physics;
        World.AddRigidbody(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
