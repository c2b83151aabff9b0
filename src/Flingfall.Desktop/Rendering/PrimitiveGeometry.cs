/*
 * Turns a mesh description into vertices and triangles about the origin, starting at Build, which
 * picks a builder by the mesh's kind. Each builder fills a fresh MeshData and keeps no other
 * state: vertices with normals and texture coordinates go in first, then triangles that refer to
 * them by index. Curved sides are grids of rows whose first and last columns share a position but
 * differ in texture coordinate, so a texture wraps without a seam. Index arithmetic relies on that
 * row order, so the vertex loops and triangle loops must change together.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Builds the geometry of every <see cref="Mesh"/> kind, centred the way the mesh says (raylib's
/// own cylinder stands on y = 0 and it has no capsule, so all round shapes are made here). Round
/// shapes are kept low-poly: software GL shades vertices on one thread.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// A sphere is a capsule with no band. The capsule's band is its height less its width, clamped
    /// at 0, so a size of (2, 1, 2) gives a sphere, not an inverted band. The torus takes the
    /// radius of the tube's centre line: width 2 with tube 0.25 gives 0.75, so the outer edge lands
    /// at 1. An unlisted kind throws.
    /// </summary>
    public static MeshData Build(Mesh mesh) => mesh.Kind switch
    {
        PrimitiveType.Box => Box(mesh.Size),
        PrimitiveType.Sphere => Capsule(mesh.Radius, 0f, mesh.Segments),
        PrimitiveType.Capsule => Capsule(mesh.Radius, MathF.Max(0f, mesh.Size.Y - mesh.Size.X), mesh.Segments),
        PrimitiveType.Cylinder => Cylinder(mesh.Radius, mesh.Size.Y, mesh.Segments),
        PrimitiveType.Cone => Cone(mesh.Radius, mesh.Size.Y, mesh.Segments),
        PrimitiveType.Plane => Plane(mesh.Size.X, mesh.Size.Z),
        PrimitiveType.Torus => Torus((mesh.Size.X * 0.5f) - mesh.TubeRadius, mesh.TubeRadius, mesh.Segments),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh.Kind, "Unknown primitive."),
    };

    private static MeshData Box(Vector3 size)
    {
        var data = new MeshData();
        var half = size * 0.5f;
        // Each face: outward normal n and in-face axes u, v with u × v = n, so corners listed
        // (−u−v, +u−v, +u+v, −u+v) run counter-clockwise seen from outside.
        Face(data, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half);
        Face(data, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        Face(data, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half);
        Face(data, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        Face(data, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        Face(data, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half);
        return data;
    }

    /// <summary>
    /// The axes are unit vectors, so multiplying by half keeps just the one component each axis
    /// points along. Every face adds four vertices of its own, since corners shared between faces
    /// would need one normal for several directions. Texture v is 1 on the −v edge and 0 on the +v
    /// edge.
    /// </summary>
    private static void Face(MeshData data, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var centre = n * half;
        var du = u * half;
        var dv = v * half;
        int a = data.AddVertex(centre - du - dv, n, new Vector2(0, 1));
        int b = data.AddVertex(centre + du - dv, n, new Vector2(1, 1));
        int c = data.AddVertex(centre + du + dv, n, new Vector2(1, 0));
        int d = data.AddVertex(centre - du + dv, n, new Vector2(0, 0));
        data.AddQuadFacingNormals(a, b, c, d);
    }

    private static MeshData Plane(float width, float length)
    {
        var data = new MeshData();
        // A zero half height puts the single upward face at y = 0 instead of lifting it off the
        // centre.
        Face(data, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, new Vector3(width * 0.5f, 0f, length * 0.5f));
        return data;
    }

    /// <summary>Two hemispheres of <paramref name="radius"/> joined by a band of <paramref name="cylinder"/> length (0: a sphere).</summary>
    private static MeshData Capsule(float radius, float cylinder, int segments)
    {
        var data = new MeshData();
        int slices = segments;
        // At least two steps from pole to equator, so a low segment count still leaves a rounded
        // cap: 16 segments give 4 steps, 4 segments give 2.
        int capRings = Math.Max(2, segments / 4);
        float halfCylinder = cylinder * 0.5f;
        float totalHeight = cylinder + (2f * radius);
        // Rings from the top pole down: capRings steps to the upper equator, then (for a capsule)
        // the same equator again lowered by the cylinder, then capRings steps to the bottom pole.
        var rings = new List<(float Polar, float Offset)>();
        for (int i = 0; i <= capRings; i++)
        {
            rings.Add((MathF.PI * 0.5f * i / capRings, halfCylinder));
        }

        // Without a band the lower equator would coincide with the upper one, so it is skipped.
        // With 4 steps a sphere has 5 + 4 = 9 rings and a capsule 5 + 5 = 10.
        for (int i = cylinder > 0f ? 0 : 1; i <= capRings; i++)
        {
            rings.Add((MathF.PI * 0.5f * (1f + ((float)i / capRings)), -halfCylinder));
        }

        int columns = slices + 1;
        foreach (var (polar, offset) in rings)
        {
            float y = MathF.Cos(polar);
            float ringRadius = MathF.Sin(polar);
            for (int j = 0; j < columns; j++)
            {
                float azimuth = MathF.Tau * j / slices;
                var normal = new Vector3(ringRadius * MathF.Cos(azimuth), y, ringRadius * MathF.Sin(azimuth));
                var position = (normal * radius) + new Vector3(0f, offset, 0f);
                // Follows height, not ring number, so the texture is not stretched over the band:
                // 0 at the top, 1 at the bottom. A shape of no height takes 0, which avoids
                // dividing by zero.
                float v = totalHeight > 0f ? 1f - ((position.Y + (totalHeight * 0.5f)) / totalHeight) : 0f;
                data.AddVertex(position, normal, new Vector2((float)j / slices, v));
            }
        }

        for (int r = 0; r + 1 < rings.Count; r++)
        {
            for (int j = 0; j < slices; j++)
            {
                // Corners a and b lie on the upper ring, d and c below them. In the first row a
                // and b meet at the pole, as c and d do in the last.
                int a = (r * columns) + j;
                int b = a + 1;
                int c = b + columns;
                int d = a + columns;
                data.AddQuadFacingNormals(a, b, c, d);
            }
        }

        return data;
    }

    private static MeshData Cylinder(float radius, float height, int slices)
    {
        var data = new MeshData();
        float half = height * 0.5f;
        int columns = slices + 1;
        for (int ring = 0; ring < 2; ring++)
        {
            float y = ring == 0 ? half : -half;
            for (int j = 0; j < columns; j++)
            {
                float azimuth = MathF.Tau * j / slices;
                var normal = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
                data.AddVertex((normal * radius) + new Vector3(0f, y, 0f), normal, new Vector2((float)j / slices, ring));
            }
        }

        for (int j = 0; j < slices; j++)
        {
            // The side's vertices start at index 0, so the side must be added before the caps.
            data.AddQuadFacingNormals(j, j + 1, j + 1 + columns, j + columns);
        }

        Cap(data, radius, half, Vector3.UnitY, slices);
        Cap(data, radius, -half, -Vector3.UnitY, slices);
        return data;
    }

    /// <summary>
    /// Caps have their own rim vertices because the side's normals point outwards, not along the
    /// axis. The texture is mapped as a flat disc, so the rim needs no repeated column.
    /// </summary>
    private static void Cap(MeshData data, float radius, float y, Vector3 normal, int slices)
    {
        int centre = data.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = data.VertexCount;
        for (int j = 0; j < slices; j++)
        {
            float azimuth = MathF.Tau * j / slices;
            float cos = MathF.Cos(azimuth);
            float sin = MathF.Sin(azimuth);
            data.AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
        }

        for (int j = 0; j < slices; j++)
        {
            // The remainder closes the fan: with 8 slices, the last triangle joins rim vertices 7
            // and 0. Both caps use this same order, so which way they face depends on the normals
            // passed in.
            data.AddTriangleFacingNormals(centre, first + j, first + ((j + 1) % slices));
        }
    }

    private static MeshData Cone(float radius, float height, int slices)
    {
        var data = new MeshData();
        float half = height * 0.5f;
        float slant = MathF.Sqrt((radius * radius) + (height * height));
        int columns = slices + 1;
        for (int ring = 0; ring < 2; ring++)
        {
            for (int j = 0; j < columns; j++)
            {
                // The tip gets one vertex per slice, at the middle of its slice, so every face
                // keeps a smooth normal instead of one averaged to straight up.
                float azimuth = MathF.Tau * (j + (ring == 0 ? 0.5f : 0f)) / slices;
                float cos = MathF.Cos(azimuth);
                float sin = MathF.Sin(azimuth);
                // Perpendicular to the slope: radius 3 and height 4 give a slant of 5, so the
                // normal is 0.8 outwards and 0.6 up.
                var normal = new Vector3(cos * height / slant, radius / slant, sin * height / slant);
                var position = ring == 0 ? new Vector3(0f, half, 0f) : new Vector3(cos * radius, -half, sin * radius);
                data.AddVertex(position, normal, new Vector2((float)j / slices, ring));
            }
        }

        for (int j = 0; j < slices; j++)
        {
            data.AddTriangleFacingNormals(j, columns + j, columns + j + 1);
        }

        Cap(data, radius, -half, -Vector3.UnitY, slices);
        return data;
    }

    private static MeshData Torus(float radius, float tube, int segments)
    {
        var data = new MeshData();
        // The tube's cross-section gets half the ring's segments but at least 6: 24 give 12, 8
        // give 6.
        int sides = Math.Max(6, segments / 2);
        for (int i = 0; i <= segments; i++)
        {
            float around = MathF.Tau * i / segments;
            var centre = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
            for (int j = 0; j <= sides; j++)
            {
                float turn = MathF.Tau * j / sides;
                var normal = (centre * MathF.Cos(turn)) + (Vector3.UnitY * MathF.Sin(turn));
                data.AddVertex((centre * radius) + (normal * tube), normal, new Vector2((float)i / segments, (float)j / sides));
            }
        }

        int columns = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = (i * columns) + j;
                // Steps along the ring first, then round the tube, which runs clockwise seen from
                // outside, so the facing rests on the normals.
                data.AddQuadFacingNormals(a, a + columns, a + columns + 1, a + 1);
            }
        }

        return data;
    }
}
