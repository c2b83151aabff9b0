using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Flingfall.Platform.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before scaling.</summary>
    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new SphereShape(Extent(_radius * Math.Max(s.X, Math.Max(s.Y, s.Z))));
    }
}
