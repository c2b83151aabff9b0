namespace Flingfall.Desktop.Rendering;

/// <summary>Puts CPU geometry on the GPU and takes it off again (a seam so batching logic runs without a window).</summary>
internal interface IMeshUploader
{
    /// <summary>Copies <paramref name="data"/> to the GPU; the caller may fill it with other geometry afterwards.</summary>
    Raylib_cs.Mesh Upload(MeshData data);

    void Unload(Raylib_cs.Mesh mesh);
}
