namespace Flingfall.Platform.Rendering;

/// <summary>The shapes a <see cref="Mesh"/> can be.</summary>
public enum PrimitiveType
{
    /// <summary>A box centred on the origin.</summary>
    Box,

    /// <summary>A sphere centred on the origin.</summary>
    Sphere,

    /// <summary>A capsule along the local Y axis, centred on the origin (height includes both caps).</summary>
    Capsule,

    /// <summary>A closed cylinder along the local Y axis, centred on the origin.</summary>
    Cylinder,

    /// <summary>A cone along the local Y axis, base at −height/2, tip at +height/2.</summary>
    Cone,

    /// <summary>A flat rectangle in the local XZ plane facing +Y.</summary>
    Plane,

    /// <summary>A ring around the local Y axis.</summary>
    Torus,
}
