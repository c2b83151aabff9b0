using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

/// <summary>
/// The plain measures of a collider's primitive (box, ball, cylinder, capsule) in the shape's
/// own frame, with its support point and its reach along a direction worked out from them: enough
/// to tell at once, without the support-map search, whether another shape is clearly inside or
/// clearly apart from a trigger (<see cref="TriggerOverlap"/>).
/// </summary>
internal readonly struct ShapeVolume
{
    private ShapeVolume(ShapeVolumeKind kind, JVector half, float boundingRadius)
    {
        Kind = kind;
        Half = half;
        BoundingRadius = boundingRadius;
    }

    /// <summary>Which primitive the measures describe.</summary>
    public ShapeVolumeKind Kind { get; }

    /// <summary>
    /// Half extents of a box; (radius, half height, radius) of a cylinder; (radius, half the
    /// straight length, radius) of a capsule; the radius on every axis of a ball.
    /// </summary>
    public JVector Half { get; }

    /// <summary>The radius of the smallest ball about the shape's centre that holds the whole shape.</summary>
    public float BoundingRadius { get; }

    /// <summary>The measures of <paramref name="shape"/>; an unknown kind gets no quick answers.</summary>
    public static ShapeVolume Of(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new ShapeVolume(ShapeVolumeKind.Box, box.Size * 0.5f, box.Size.Length() * 0.5f),
        SphereShape sphere => new ShapeVolume(ShapeVolumeKind.Sphere, new JVector(sphere.Radius), sphere.Radius),
        CylinderShape cylinder => new ShapeVolume(
            ShapeVolumeKind.Cylinder,
            new JVector(cylinder.Radius, cylinder.Height * 0.5f, cylinder.Radius),
            MathF.Sqrt((cylinder.Radius * cylinder.Radius) + (cylinder.Height * cylinder.Height * 0.25f))),
        CapsuleShape capsule => new ShapeVolume(
            ShapeVolumeKind.Capsule,
            new JVector(capsule.Radius, capsule.Length * 0.5f, capsule.Radius),
            capsule.Radius + (capsule.Length * 0.5f)),
        _ => new ShapeVolume(ShapeVolumeKind.Other, JVector.Zero, float.PositiveInfinity),
    };

    /// <summary>How far the shape reaches from its centre along the unit direction <paramref name="d"/> (its own frame).</summary>
    public float Reach(in JVector d)
    {
        var h = Half;
        return Kind switch
        {
            ShapeVolumeKind.Box => (h.X * MathF.Abs(d.X)) + (h.Y * MathF.Abs(d.Y)) + (h.Z * MathF.Abs(d.Z)),
            ShapeVolumeKind.Sphere => h.X,
            ShapeVolumeKind.Capsule => h.X + (h.Y * MathF.Abs(d.Y)),
            ShapeVolumeKind.Cylinder => (h.X * MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) + (h.Y * MathF.Abs(d.Y)),
            _ => float.PositiveInfinity,
        };
    }

    /// <summary>The shape's farthest point along the direction <paramref name="d"/> (not zero; its own frame).</summary>
    public JVector Support(in JVector d)
    {
        var h = Half;
        float along = d.Y >= 0f ? h.Y : -h.Y;
        switch (Kind)
        {
            case ShapeVolumeKind.Box:
                return new JVector(d.X >= 0f ? h.X : -h.X, along, d.Z >= 0f ? h.Z : -h.Z);
            case ShapeVolumeKind.Sphere:
                return d * (h.X / d.Length());
            case ShapeVolumeKind.Capsule:
                return new JVector(0f, along, 0f) + (d * (h.X / d.Length()));
            default:
                float across = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
                return across > 0f ? new JVector(d.X * h.X / across, along, d.Z * h.X / across) : new JVector(0f, along, 0f);
        }
    }

    /// <summary>True when the point <paramref name="p"/> (the shape's own frame) lies inside it at least <paramref name="margin"/> from its surface.</summary>
    public bool HoldsDeep(in JVector p, float margin)
    {
        var h = Half;
        return Kind switch
        {
            ShapeVolumeKind.Box => MathF.Abs(p.X) < h.X - margin && MathF.Abs(p.Y) < h.Y - margin && MathF.Abs(p.Z) < h.Z - margin,
            ShapeVolumeKind.Sphere => p.Length() < h.X - margin,
            ShapeVolumeKind.Cylinder => MathF.Sqrt((p.X * p.X) + (p.Z * p.Z)) < h.X - margin && MathF.Abs(p.Y) < h.Y - margin,
            _ => false,
        };
    }
}
