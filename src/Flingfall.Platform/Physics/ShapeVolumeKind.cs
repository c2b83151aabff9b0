namespace Flingfall.Platform.Physics;

/// <summary>The primitives a <see cref="ShapeVolume"/> knows.</summary>
internal enum ShapeVolumeKind
{
    /// <summary>Something else: never answered quickly.</summary>
    Other,

    /// <summary>A box about its centre.</summary>
    Box,

    /// <summary>A ball about its centre.</summary>
    Sphere,

    /// <summary>A cylinder along its local Y axis.</summary>
    Cylinder,

    /// <summary>A capsule along its local Y axis (only its bounding ball is used).</summary>
    Capsule,
}
