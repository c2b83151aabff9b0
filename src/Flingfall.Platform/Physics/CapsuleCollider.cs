using Jitter2.Collision.Shapes;

namespace Flingfall.Platform.Physics;

/// <summary>
/// A capsule collider: a cylinder with hemispherical caps along one local axis. Its
/// <see cref="AxialCollider.Height"/> is the total length including both caps.
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override RigidBodyShape CreateShape(float radius, float length)
    {
        float straight = length - (2f * radius);
        // A capsule no longer than its diameter is a ball.
        return straight > PhysicsWorld.MinimumExtent ? new CapsuleShape(radius, straight) : new SphereShape(radius);
    }
}
