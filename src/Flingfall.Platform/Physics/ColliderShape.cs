using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

/// <summary>A collider's shape placed in its body's frame, remembering which collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, PhysicsBody owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
        Owner = owner;
        IsTrigger = owner.Kind == BodyKind.Trigger;
        Volume = ShapeVolume.Of(shape);
    }

    public Collider Collider { get; }

    public PhysicsBody Owner { get; }

    /// <summary>Cached so the broad-phase filter reads one field per pair.</summary>
    public bool IsTrigger { get; }

    /// <summary>The primitive's measures, for the quick trigger test.</summary>
    public ShapeVolume Volume { get; }
}
