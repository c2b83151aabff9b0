using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Flingfall.Platform.Physics;

/// <summary>A capsule collider: a cylinder with hemispherical caps along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Axis _direction = Axis.Y;

    /// <summary>Radius of the caps and the tube, before scaling.</summary>
    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    /// <summary>Total length including both caps, before scaling; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    /// <summary>The local axis the capsule lies along.</summary>
    public Axis Direction
    {
        get => _direction;
        set => Set(ref _direction, value);
    }

    internal override Quaternion ShapeRotation => AlongAxis(_direction);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = SplitScale(scale, _direction);
        float radius = Extent(_radius * across);
        float straight = Extent(_height * along) - 2f * radius;
        // A capsule no longer than its diameter is a ball.
        return straight > PhysicsWorld.MinimumExtent ? new CapsuleShape(radius, straight) : new SphereShape(radius);
    }
}
