using System.Numerics;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// The shape a <see cref="MeshRenderer"/> draws: one primitive with its dimensions. Meshes are
/// values: two meshes of the same kind, size and segment count are equal, so the host builds the
/// geometry once and shares it.
/// </summary>
public sealed record Mesh
{
    private Mesh(PrimitiveType kind, Vector3 size, int segments)
    {
        if (!(size.X >= 0f && size.Y >= 0f && size.Z >= 0f) || !float.IsFinite(size.X + size.Y + size.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A mesh's size must be finite and not negative.");
        }

        Kind = kind;
        Size = size;
        Segments = Math.Clamp(segments, 3, 64);
    }

    /// <summary>The primitive shape.</summary>
    public PrimitiveType Kind { get; }

    /// <summary>
    /// The extents of the shape's local bounding box: the full width, height and depth, so a
    /// sphere of radius r is (2r, 2r, 2r) and a capsule of radius r and height h is (2r, h, 2r).
    /// For a torus, X and Z are the outer diameter and Y the thickness of the tube.
    /// </summary>
    public Vector3 Size { get; }

    /// <summary>Slices around the round shapes (3 to 64); ignored by boxes and planes.</summary>
    public int Segments { get; }

    /// <summary>The radius of a sphere, capsule, cylinder or cone (half the width).</summary>
    public float Radius => Size.X * 0.5f;

    /// <summary>The radius of a torus's tube (half its thickness).</summary>
    public float TubeRadius => Size.Y * 0.5f;

    /// <summary>A box of the given full extents.</summary>
    public static Mesh Box(Vector3 size) => new(PrimitiveType.Box, size, 4);

    /// <summary>A box of the given full width, height and depth.</summary>
    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    /// <summary>A cube with edges of <paramref name="size"/>.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A sphere of <paramref name="radius"/>.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 18) =>
        new(PrimitiveType.Sphere, new Vector3(radius * 2f), segments);

    /// <summary>A capsule of <paramref name="radius"/> whose total height (caps included) is <paramref name="height"/>; a height below the diameter gives a sphere.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16) =>
        new(PrimitiveType.Capsule, new Vector3(radius * 2f, MathF.Max(height, radius * 2f), radius * 2f), segments);

    /// <summary>A closed cylinder of <paramref name="radius"/> and <paramref name="height"/> (a short one is a disc or a coin).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 20) =>
        new(PrimitiveType.Cylinder, new Vector3(radius * 2f, height, radius * 2f), segments);

    /// <summary>A cone with a base of <paramref name="radius"/> and the given height.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 20) =>
        new(PrimitiveType.Cone, new Vector3(radius * 2f, height, radius * 2f), segments);

    /// <summary>A flat rectangle of <paramref name="width"/> (X) by <paramref name="length"/> (Z) facing up.</summary>
    public static Mesh Plane(float width = 10f, float length = 10f) =>
        new(PrimitiveType.Plane, new Vector3(width, 0f, length), 4);

    /// <summary>A ring of <paramref name="radius"/> (centre of the tube) with a tube of <paramref name="tubeRadius"/>.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 24) =>
        new(PrimitiveType.Torus, new Vector3((radius + tubeRadius) * 2f, tubeRadius * 2f, (radius + tubeRadius) * 2f), segments);
}
