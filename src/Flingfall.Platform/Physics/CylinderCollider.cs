using Jitter2.Collision.Shapes;

namespace Flingfall.Platform.Physics;

/// <summary>A flat-ended cylinder collider along one local axis (posts, drums, coins).</summary>
public sealed class CylinderCollider : AxialCollider
{
    // NOTE: Jitter2 takes the height first, the opposite order of the capsule.
    internal override RigidBodyShape CreateShape(float radius, float length) => new CylinderShape(length, radius);
}
