using System.Numerics;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Triangle geometry on the CPU: positions, normals, texture coordinates and 16-bit indices,
/// counter-clockwise seen from outside (raylib culls the other side).
/// </summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> TexCoords { get; } = [];

    public List<ushort> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    /// <summary>Makes room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices.</summary>
    public void Reserve(int vertices, int indices)
    {
        Positions.Capacity = Math.Max(Positions.Capacity, vertices);
        Normals.Capacity = Math.Max(Normals.Capacity, vertices);
        TexCoords.Capacity = Math.Max(TexCoords.Capacity, vertices);
        Indices.Capacity = Math.Max(Indices.Capacity, indices);
    }

    /// <summary>Empties the mesh, keeping the room its lists have.</summary>
    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        TexCoords.Clear();
        Indices.Clear();
    }

    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (Positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle wound so that it faces the way its vertex normals point; a triangle with no
    /// area (at the pole of a sphere) is left out.
    /// </summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var pa = Positions[a];
        var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }

        var normal = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, normal) < 0f)
        {
            (b, c) = (c, b);
        }

        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Adds the quad a-b-c-d (in order around its edge) as two triangles facing its normals.</summary>
    public void AddQuadFacingNormals(int a, int b, int c, int d)
    {
        AddTriangleFacingNormals(a, b, c);
        AddTriangleFacingNormals(a, c, d);
    }

    /// <summary>Appends <paramref name="other"/> moved by <paramref name="transform"/> (row-vector convention).</summary>
    public void Append(MeshData other, Matrix4x4 transform)
    {
        if (Positions.Count + other.VertexCount > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = Positions.Count;
        for (int i = 0; i < other.VertexCount; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], transform));
            Normals.Add(SafeNormalize(Vector3.TransformNormal(other.Normals[i], normalMatrix)));
            TexCoords.Add(other.TexCoords[i]);
        }

        foreach (var index in other.Indices)
        {
            Indices.Add((ushort)(start + index));
        }
    }

    /// <summary>
    /// A copy whose every vertex has the average normal of all vertices at its place, or null
    /// when the shape has no hard edges (each place has one normal already). Pushed out along
    /// these, the faces on either side of an edge stay joined, so an outline has no gaps at the
    /// corners of a box or the rim of a cylinder.
    /// </summary>
    public MeshData? WithSmoothNormals()
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        for (int i = 0; i < VertexCount; i++)
        {
            var key = Place(Positions[i]);
            sums[key] = sums.GetValueOrDefault(key) + Normals[i];
        }

        var smooth = new MeshData();
        bool changed = false;
        for (int i = 0; i < VertexCount; i++)
        {
            var normal = SafeNormalize(sums[Place(Positions[i])]);
            changed |= Vector3.DistanceSquared(normal, Normals[i]) > 1e-6f;
            smooth.Positions.Add(Positions[i]);
            smooth.Normals.Add(normal);
            smooth.TexCoords.Add(TexCoords[i]);
        }

        smooth.Indices.AddRange(Indices);
        return changed ? smooth : null;
    }

    // Vertices a builder placed at one point may differ in the last bits of a float.
    private static (int, int, int) Place(Vector3 p) =>
        ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-8f ? v / length : Vector3.UnitY;
    }
}
