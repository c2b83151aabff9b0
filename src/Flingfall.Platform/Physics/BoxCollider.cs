using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Flingfall.Platform.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents of the box along the object's own axes (before scaling).</summary>
    public Vector3 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = _size * scale;
        return new BoxShape(Extent(s.X), Extent(s.Y), Extent(s.Z));
    }
}
