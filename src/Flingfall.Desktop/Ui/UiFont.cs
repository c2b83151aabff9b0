using System.Numerics;
using Flingfall.Platform.UI;
using Raylib_cs;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// The UI's font: a TrueType face loaded once at a large size with mipmaps, so it stays crisp
/// when drawn small, or raylib's built-in font when none was found. Also the text measurer the
/// UI lays text out with, so layout and drawing agree to the pixel.
/// </summary>
internal sealed class UiFont : ITextMeasurer, IDisposable
{
    private const int LoadSize = 96;
    private readonly bool _owned;

    // Reused for every measure: laying a label out again allocates nothing.
    private readonly Utf8Text _measured = new();

    private UiFont(Font font, bool owned, string? path)
    {
        Font = font;
        _owned = owned;
        Path = path;
    }

    public Font Font { get; }

    /// <summary>The font file, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>
    /// Rasterises the UI's glyphs of a checked font file on the CPU (null file or one the loader
    /// refuses: null, the built-in font). Needs no window, so it may run on a worker thread.
    /// </summary>
    public static FontAtlas? Rasterise(FontFile? file) => file is null ? null : FontAtlas.Rasterise(file, LoadSize, Codepoints());

    /// <summary>
    /// The UI font from a rasterised atlas, which it takes over (null, or one the driver will not
    /// take as a texture: raylib's built-in font). Needs an open window.
    /// </summary>
    public static UiFont Load(FontAtlas? atlas)
    {
        if (atlas is not null)
        {
            using (atlas)
            {
                var texture = Raylib.LoadTextureFromImage(atlas.Atlas);
                if (texture.Id != 0)
                {
                    var font = atlas.TakeFont(texture);
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    return new UiFont(font, owned: true, atlas.Path);
                }
            }
        }

        return new UiFont(Raylib.GetFontDefault(), owned: false, null);
    }

    /// <summary>Extra space between characters in pixels at <paramref name="fontSize"/>.</summary>
    public float Spacing(float fontSize) => _owned ? 0f : fontSize / 10f;

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0f, fontSize);
        }

        _measured.Set(text);
        fixed (byte* bytes = _measured.Bytes)
        {
            var size = Raylib.MeasureTextEx(Font, (sbyte*)bytes, fontSize, Spacing(fontSize));
            return new Vector2(size.X, fontSize);
        }
    }

    public float LineHeight(float fontSize) => fontSize;

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    internal static int[] Codepoints()
    {
        // Printable ASCII and Latin-1, plus the few symbols the game's texts may use.
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        foreach (var rune in "★☆→←↑↓•×✓…–—−±‘’“”€".EnumerateRunes())
        {
            list.Add(rune.Value);
        }

        return [.. list];
    }
}
