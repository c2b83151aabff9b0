using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

/// <summary>
/// The plain measures of a collider's primitive (box, ball, cylinder, capsule), in the shape's
/// own frame, and the radius of the ball around its centre that holds all of it: enough to tell
/// at once, without the support-map search, whether another shape is clearly inside or clearly
/// apart from a trigger (<see cref="TriggerOverlap"/>).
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

    /// <summary>Half extents of a box; (radius, half height, radius) of a cylinder; the radius on every axis of a ball.</summary>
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
        CapsuleShape capsule => new ShapeVolume(ShapeVolumeKind.Capsule, JVector.Zero, capsule.Radius + (capsule.Length * 0.5f)),
        _ => new ShapeVolume(ShapeVolumeKind.Other, JVector.Zero, float.PositiveInfinity),
    };
}
