using System.Numerics;
using Flingfall.Desktop.Rendering;
using Flingfall.Platform.Rendering;

namespace Flingfall.Desktop.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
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
            var face = Vector3.Cross(b - a, c - a);
            var normal = data.Normals[data.Indices[t]] + data.Normals[data.Indices[t + 1]] + data.Normals[data.Indices[t + 2]];
            // Counter-clockwise seen from outside: raylib culls the other winding.
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name}: triangle {t / 3} is wound inward");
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
        Assert.InRange(PrimitiveGeometry.Build(Mesh.Sphere()).VertexCount, 50, 400);
        Assert.InRange(PrimitiveGeometry.Build(Mesh.Capsule()).VertexCount, 50, 400);
    }
}
