using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Flingfall.Platform.Physics;

/// <summary>A round collider that lies along one local axis: the shared part of capsules and cylinders.</summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Axis _direction = Axis.Y;

    /// <summary>Radius before scaling.</summary>
    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    /// <summary>Length along <see cref="Direction"/> before scaling.</summary>
    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    /// <summary>The local axis the collider lies along.</summary>
    public Axis Direction
    {
        get => _direction;
        set => Set(ref _direction, value);
    }

    internal override Quaternion ShapeRotation => AlongAxis(_direction);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = SplitScale(scale, _direction);
        return CreateShape(Extent(_radius * across), Extent(_height * along));
    }

    /// <summary>The shape for the scaled radius and length.</summary>
    internal abstract RigidBodyShape CreateShape(float radius, float length);
}
