using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Flingfall.Platform.Physics;

/// <summary>A flat-ended cylinder collider along one local axis (posts, drums, coins).</summary>
public sealed class CylinderCollider : Collider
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

    /// <summary>The local axis the cylinder stands along.</summary>
    public Axis Direction
    {
        get => _direction;
        set => Set(ref _direction, value);
    }

    internal override Quaternion ShapeRotation => AlongAxis(_direction);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = SplitScale(scale, _direction);

        // NOTE: Jitter2 takes the height first, the opposite order of the capsule.
        return new CylinderShape(Extent(_height * along), Extent(_radius * across));
    }
}
