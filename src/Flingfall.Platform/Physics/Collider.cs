using System.Numerics;
using Flingfall.Platform.Runtime;
using Jitter2.Collision.Shapes;

namespace Flingfall.Platform.Physics;

/// <summary>
/// A collision shape on an object; with <see cref="IsTrigger"/> it reports overlaps and never pushes.
/// </summary>
/// <remarks>
/// A collider joins the body of the nearest enabled <see cref="Rigidbody"/> on its object or up
/// its parent chain; without one it is part of the level's static geometry. Sizes are given in the
/// object's own units and scaled by <see cref="Transform.LossyScale"/>. The collider enters the
/// simulation when it is enabled on an active object and leaves it when disabled or destroyed.
/// Static colliders that code moves (a spinning windmill) are swept along by velocity, so they
/// push what they touch instead of teleporting through it.
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.5f;
    private float _bounciness;

    /// <summary>True for a trigger: overlaps are reported, nothing collides.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Set(ref _isTrigger, value);
    }

    /// <summary>The centre of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    /// <summary>
    /// Friction coefficient (0 = ice). A body with several colliders uses the largest value, and a
    /// contact uses the larger value of its two bodies.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set => Set(ref _friction, float.IsFinite(value) ? Math.Max(0f, value) : 0f);
    }

    /// <summary>Restitution from 0 (no bounce) to 1; combined like <see cref="Friction"/>.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => Set(ref _bounciness, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f);
    }

    /// <summary>The enabled rigid body this collider moves with (on its object or a parent), or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindRigidbody(Transform);

    /// <summary>The body the collider belongs to in the simulation, null while not registered or not yet built.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>True between enable and disable, while the physics world knows the collider.</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>How many pairs told to pass through each other (<see cref="PhysicsWorld.IgnoreCollision"/>) hold this collider.</summary>
    internal int IgnoredPairs { get; set; }

    /// <summary>
    /// The order in which the collider joined the world: the stable key by which contacts and
    /// trigger entries of one step are reported, so a launch replays identically in every process.
    /// </summary>
    internal long Ordinal { get; set; }

    /// <summary>Set when the collider's body has to be worked out again at the next flush.</summary>
    internal bool NeedsResolve { get; set; }

    /// <summary>Rotation of the bare shape in the object's own space (capsules and cylinders along their axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    private PhysicsWorld? World { get; set; }

    /// <summary>The bare shape, centred on its origin, sized for the given world scale of the object.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Marks the shape as changed; the simulation rebuilds it before the next step.</summary>
    protected void ShapeChanged()
    {
        if (IsRegistered)
        {
            World?.ColliderChanged(this);
        }
    }

    /// <summary>Sets a field and rebuilds the shape when the value really changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        ShapeChanged();
    }

    /// <inheritdoc/>
    protected internal sealed override void OnEnable()
    {
        World = Engine.Physics;
        World.AddCollider(this);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>A length that keeps shapes valid (no zero or negative extents).</summary>
    internal static float Extent(float value) => float.IsFinite(value) ? Math.Max(MathF.Abs(value), PhysicsWorld.MinimumExtent) : PhysicsWorld.MinimumExtent;

    /// <summary>The rotation that turns a shape built along local Y onto <paramref name="axis"/>.</summary>
    internal static Quaternion AlongAxis(Axis axis) => axis switch
    {
        Axis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        Axis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>The scale along <paramref name="axis"/> and the larger of the two across it.</summary>
    internal static (float Along, float Across) SplitScale(Vector3 scale, Axis axis)
    {
        scale = Vector3.Abs(scale);
        return axis switch
        {
            Axis.X => (scale.X, Math.Max(scale.Y, scale.Z)),
            Axis.Z => (scale.Z, Math.Max(scale.X, scale.Y)),
            _ => (scale.Y, Math.Max(scale.X, scale.Z)),
        };
    }
}
