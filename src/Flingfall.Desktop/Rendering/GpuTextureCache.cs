using Flingfall.Platform.Rendering;
using Raylib_cs;

namespace Flingfall.Desktop.Rendering;

/// <summary>GPU textures of the procedural texture descriptors, painted once each.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<ProceduralTexture, Texture2D> _textures = [];
    // Pixels painted ahead, until their upload.
    private readonly Dictionary<ProceduralTexture, byte[]> _baked = [];

    /// <summary>
    /// Paints a texture ahead and makes room for its GPU copy, so the first draw with it only
    /// uploads and allocates nothing. Touches no GL: it may run on the thread that builds a
    /// scene, before anything is drawn.
    /// </summary>
    public void Prepare(ProceduralTexture texture)
    {
        if (!_textures.ContainsKey(texture) && !_baked.ContainsKey(texture))
        {
            _baked.Add(texture, TextureBaker.Bake(texture));
            _textures.EnsureCapacity(_textures.Count + _baked.Count);
        }
    }

    public Texture2D Get(ProceduralTexture texture)
    {
        if (_textures.TryGetValue(texture, out var gpu))
        {
            return gpu;
        }

        if (!_baked.Remove(texture, out var pixels))
        {
            pixels = TextureBaker.Bake(texture);
        }

        int bytes = MipChain.TotalBytes(TextureBaker.Size, TextureBaker.Size, 4);
        var data = Raylib.MemAlloc((uint)bytes);
        var chain = new Span<byte>(data, bytes);
        pixels.AsSpan().CopyTo(chain);
        var image = new Image
        {
            Data = data,
            Width = TextureBaker.Size,
            Height = TextureBaker.Size,
            Mipmaps = MipChain.Build(chain, TextureBaker.Size, TextureBaker.Size, 4),
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // PERF: bilinear within the nearest mip level; blending two levels costs software GL twice the fetches.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        _textures.Add(texture, gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        _baked.Clear();
    }
}
