using System.Numerics;
using Raylib_cs;
using PlatformMesh = Flingfall.Platform.Rendering.Mesh;

namespace Flingfall.Desktop.Rendering;

/// <summary>GPU copies of the primitive meshes, built the first time each shape and size is drawn.</summary>
internal sealed class GpuMeshCache : IMeshUploader, IDisposable
{
    private readonly Dictionary<PlatformMesh, Mesh> _meshes = [];
    private readonly Dictionary<PlatformMesh, MeshData> _geometry = [];
    private readonly Dictionary<PlatformMesh, Mesh> _outlines = [];
    private readonly List<Mesh> _smoothedOutlines = [];

    public Mesh Get(PlatformMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(GetGeometry(mesh));
            _meshes.Add(mesh, gpu);
        }

        return gpu;
    }

    /// <summary>
    /// The mesh to draw a shape's outline with: the shape itself when it is smooth all over,
    /// else a copy with its hard edges' normals averaged, so the outline stays closed there.
    /// </summary>
    public Mesh GetOutline(PlatformMesh mesh)
    {
        if (!_outlines.TryGetValue(mesh, out var gpu))
        {
            if (GetGeometry(mesh).WithSmoothNormals() is { } smooth)
            {
                gpu = Upload(smooth);
                _smoothedOutlines.Add(gpu);
            }
            else
            {
                gpu = Get(mesh);
            }

            _outlines.Add(mesh, gpu);
        }

        return gpu;
    }

    /// <summary>
    /// Builds a shape's geometry ahead and makes room for its GPU copy, so the first draw with
    /// it only uploads and allocates nothing. Touches no GL: it may run on the thread that
    /// builds a scene, before anything is drawn.
    /// </summary>
    public void Prepare(PlatformMesh mesh)
    {
        GetGeometry(mesh);
        _meshes.EnsureCapacity(_geometry.Count);
        _outlines.EnsureCapacity(_geometry.Count);
    }

    /// <summary>The CPU geometry of a mesh, built once.</summary>
    public MeshData GetGeometry(PlatformMesh mesh)
    {
        if (!_geometry.TryGetValue(mesh, out var data))
        {
            data = PrimitiveGeometry.Build(mesh);
            _geometry.Add(mesh, data);
        }

        return data;
    }

    public void Unload(Mesh mesh) => Raylib.UnloadMesh(mesh);

    /// <summary>Uploads CPU geometry; the mesh's memory comes from raylib's allocator, so UnloadMesh frees it.</summary>
    public Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            uvs[i] = data.TexCoords[i];
        }

        for (int i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        // A smooth shape's outline is the shape's own mesh, unloaded above.
        foreach (var mesh in _smoothedOutlines)
        {
            Raylib.UnloadMesh(mesh);
        }

        _smoothedOutlines.Clear();

        _meshes.Clear();
        _outlines.Clear();
    }
}
