/*
 * Checks the vertex data built for primitive meshes: size and centring, winding and normals,
 * vertex counts, and the smoothed normals used for outlines. The shapes come from two tables; the
 * tests build each one and measure the result, so a new shape is covered by adding a row.
 */
using System.Numerics;
using Flingfall.Desktop.Rendering;
using Flingfall.Platform.Rendering;

namespace Flingfall.Desktop.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    /// <summary>
    /// The short capsule's height of 0.4 is less than its diameter of 1, so no straight middle is
    /// left.
    /// </summary>
    public static TheoryData<string, Mesh> Meshes => new()
    {
        { "box", Mesh.Box(2f, 1f, 3f) },
        { "sphere", Mesh.Sphere(0.5f) },
        { "capsule", Mesh.Capsule(0.3f, 1.8f) },
        { "short capsule is a sphere", Mesh.Capsule(0.5f, 0.4f) },
        { "cylinder", Mesh.Cylinder(0.4f, 2f) },
        { "coin", Mesh.Cylinder(0.5f, 0.1f, 20) },
        { "cone", Mesh.Cone(0.5f, 1.5f) },
        { "plane", Mesh.Plane(4f, 6f) },
        { "torus", Mesh.Torus(1f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Build_FillsExactlyTheMeshSizeCentredOnTheOrigin(string name, Mesh mesh)
    {
        var data = PrimitiveGeometry.Build(mesh);

        // Start from the opposite extremes so that the first vertex sets both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in data.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Round shapes touch their box only at vertices, so allow the gap of a polygon side.
        float slack = mesh.Kind is PrimitiveType.Box or PrimitiveType.Plane ? 1e-4f : mesh.Size.X * 0.03f;
        Assert.True(Vector3.Distance(max - min, mesh.Size) <= slack + 1e-4f, $"{name}: extents {max - min}, expected {mesh.Size}");
        // The sum of the bounds is twice the centre, so it must be near zero.
        Assert.True(Vector3.Distance(max + min, Vector3.Zero) <= slack + 1e-4f, $"{name}: not centred ({min} .. {max})");
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Build_EveryTriangleFacesOutwardAlongItsUnitNormals(string name, Mesh mesh)
    {
        var data = PrimitiveGeometry.Build(mesh);

        Assert.True(data.TriangleCount > 0, name);
        Assert.All(data.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (int t = 0; t < data.Indices.Count; t += 3)
        {
            var a = data.Positions[data.Indices[t]];
            var b = data.Positions[data.Indices[t + 1]];
            var c = data.Positions[data.Indices[t + 2]];
            // The cross product of two edges points to the side from which a, b, c run
            // counter-clockwise; the summed vertex normals say which side is meant to be outside.
            var face = Vector3.Cross(b - a, c - a);
            var normal = data.Normals[data.Indices[t]] + data.Normals[data.Indices[t + 1]] + data.Normals[data.Indices[t + 2]];
            // Counter-clockwise seen from outside: raylib culls the other winding.
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name}: triangle {t / 3} is wound inward");
            // The inner side of a torus rightly faces its centre, so it is left out. A plane
            // passes through the origin and gives a dot product of 0, which the small negative
            // bound lets through.
            if (mesh.Kind != PrimitiveType.Torus)
            {
                // Convex shapes: the face also points away from the centre.
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > -1e-5f, $"{name}: triangle {t / 3} faces the centre");
            }
        }
    }

    [Fact]
    public void Build_SphereAndCapsuleStayLowPolyForSoftwareGl()
    {
        // The lower bound keeps the shapes round enough, and the upper one keeps them cheap to
        // draw.
        Assert.InRange(PrimitiveGeometry.Build(Mesh.Sphere()).VertexCount, 50, 400);
        Assert.InRange(PrimitiveGeometry.Build(Mesh.Capsule()).VertexCount, 50, 400);
    }

    /// <summary>
    /// The flag says whether the shape has hard edges, where vertices share a place but have
    /// different normals.
    /// </summary>
    public static TheoryData<string, Mesh, bool> OutlineShapes => new()
    {
        { "box", Mesh.Box(0.3f, 0.2f, 0.5f), true },
        { "cylinder", Mesh.Cylinder(0.1f, 0.05f, 20), true },
        { "cone", Mesh.Cone(0.04f, 0.15f, 12), true },
        { "sphere", Mesh.Sphere(0.15f, 20), false },
        { "capsule", Mesh.Capsule(0.05f, 0.4f, 14), false },
    };

    [Theory]
    [MemberData(nameof(OutlineShapes))]
    public void SmoothNormals_JoinEveryHardEdge_AndLeaveRoundShapesAsTheyAre(string name, Mesh mesh, bool hardEdges)
    {
        var data = PrimitiveGeometry.Build(mesh);
        var smooth = data.WithSmoothNormals();
        // Null means the existing normals already serve, so no second mesh is needed.
        if (!hardEdges)
        {
            Assert.True(smooth is null, $"{name} has no hard edge to join");
            return;
        }

        Assert.NotNull(smooth);
        // Smoothing may change normals only; the same positions and indices keep both versions
        // matched vertex for vertex.
        Assert.Equal(data.Positions, smooth.Positions);
        Assert.Equal(data.Indices, smooth.Indices);
        for (int i = 0; i < smooth.VertexCount; i++)
        {
            var n = smooth.Normals[i];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            // Convex shapes: pushed out along its normal, every vertex moves away from the centre.
            Assert.True(Vector3.Dot(n, smooth.Positions[i]) > 0f, $"{name}: vertex {i} would move inward");
            // Comparing with earlier vertices alone covers each pair once.
            for (int j = 0; j < i; j++)
            {
                // Vertices at one place must move together when pushed outward, or a gap opens in
                // the outline.
                if (Vector3.Distance(smooth.Positions[i], smooth.Positions[j]) < 1e-5f)
                {
                    Assert.True(Vector3.Distance(n, smooth.Normals[j]) < 1e-4f, $"{name}: vertices {j} and {i} share a place but not a normal, so the outline splits there");
                }
            }
        }
    }

    [Fact]
    public void SmoothNormals_OfACube_PointOutOfItsCorners()
    {
        // The corner at (1, 1, 1) needs the normal (0.577, 0.577, 0.577), with its three faces
        // weighing the same. A face can meet a corner with one triangle or two, so a plain sum
        // over triangles would tilt it.
        var smooth = PrimitiveGeometry.Build(Mesh.Cube(2f)).WithSmoothNormals()!;

        for (int i = 0; i < smooth.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(smooth.Normals[i], Vector3.Normalize(smooth.Positions[i])) < 1e-4f, $"vertex {i} at {smooth.Positions[i]}: {smooth.Normals[i]}");
        }
    }
}
