using Flingfall.Desktop.Rendering;
using Raylib_cs;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// A font's glyphs rasterised into one atlas picture with its mipmap levels, all on the CPU:
/// no graphics call, so it can be made on a worker thread while the window opens (rasterising
/// some two hundred glyphs at the UI's size and their mipmaps takes tens of milliseconds). The
/// window's thread then only uploads the picture (<see cref="UiFont.Load(FontAtlas?)"/>). The
/// glyphs, their places and the atlas are those raylib's own font loader makes.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // raylib's padding around each glyph of a TrueType atlas (what its font loader uses).
    private const int GlyphPadding = 4;

    private Font _font;
    private Image _atlas;

    private FontAtlas(string path, Font font, Image atlas)
    {
        Path = path;
        _font = font;
        _atlas = atlas;
    }

    /// <summary>The font file the glyphs come from.</summary>
    public string Path { get; }

    /// <summary>Glyphs rasterised at this many pixels.</summary>
    public int Size => _font.BaseSize;

    /// <summary>How many glyphs the atlas holds.</summary>
    public int GlyphCount => _font.GlyphCount;

    /// <summary>The atlas picture (grey and alpha) with its mipmap levels.</summary>
    public Image Atlas => _atlas;

    /// <summary>The glyphs and their places in the atlas (no texture yet).</summary>
    public Font Font => _font;

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of <paramref name="file"/> at
    /// <paramref name="size"/> pixels; null when the loader makes no glyphs of it (a format other
    /// than TrueType or OpenType).
    /// </summary>
    public static FontAtlas? Rasterise(FontFile file, int size, int[] codepoints)
    {
        if (file.Extension is not (".ttf" or ".otf") || codepoints.Length == 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file.Data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* places = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &places, codepoints.Length, size, GlyphPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            // Each glyph keeps its own picture cut from the atlas, as the loader's fonts do.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, places[i]);
        }

        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = places };
        return new FontAtlas(file.Path, font, WithMipmaps(atlas));
    }

    /// <summary>
    /// The atlas with its mipmap levels (<see cref="MipChain"/>): software GL takes over a hundred
    /// milliseconds to generate them for an atlas this size.
    /// </summary>
    private static Image WithMipmaps(Image image)
    {
        int channels = Raylib.GetPixelDataSize(1, 1, image.Format);
        if (image.Data is null || image.Mipmaps != 1 || channels <= 0)
        {
            return image;
        }

        int baseBytes = image.Width * image.Height * channels;
        int bytes = MipChain.TotalBytes(image.Width, image.Height, channels);
        var data = Raylib.MemAlloc((uint)bytes);
        var chain = new Span<byte>(data, bytes);
        new ReadOnlySpan<byte>(image.Data, baseBytes).CopyTo(chain);
        var mipmapped = image with { Data = data, Mipmaps = MipChain.Build(chain, image.Width, image.Height, channels) };
        Raylib.UnloadImage(image);
        return mipmapped;
    }

    /// <summary>
    /// Hands the glyphs over to a font that has its texture; the atlas picture is freed and this
    /// object owns nothing any more.
    /// </summary>
    public Font TakeFont(Texture2D texture)
    {
        var font = _font with { Texture = texture };
        _font = default;
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (_font.Glyphs is not null)
        {
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
            _font = default;
        }

        if (_atlas.Data is not null)
        {
            Raylib.UnloadImage(_atlas);
            _atlas = default;
        }
    }
}
