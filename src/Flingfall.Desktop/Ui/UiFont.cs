using System.Numerics;
using Flingfall.Desktop.Rendering;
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

    /// <summary>Loads a checked font file (null or one the loader still refuses: the built-in font). Needs an open window.</summary>
    public static UiFont Load(FontFile? file)
    {
        if (file is not null)
        {
            var path = file.Path;
            var codepoints = Codepoints();

            // From the checked bytes: the file itself is not opened again, so it cannot have changed since.
            var font = Raylib.LoadFontFromMemory(file.Extension, file.Data, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                font.Texture = WithMipmaps(font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, owned: true, path);
            }
        }

        return new UiFont(Raylib.GetFontDefault(), owned: false, null);
    }

    /// <summary>
    /// The atlas again with its mipmap levels built on the CPU (<see cref="MipChain"/>): software
    /// GL takes over a hundred milliseconds to generate them for an atlas this size.
    /// </summary>
    private static unsafe Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        int channels = Raylib.GetPixelDataSize(1, 1, image.Format);
        if (image.Data is null || image.Mipmaps != 1 || channels <= 0)
        {
            Raylib.UnloadImage(image);
            return atlas;
        }

        int baseBytes = image.Width * image.Height * channels;
        int bytes = MipChain.TotalBytes(image.Width, image.Height, channels);
        var data = Raylib.MemAlloc((uint)bytes);
        var chain = new Span<byte>(data, bytes);
        new ReadOnlySpan<byte>(image.Data, baseBytes).CopyTo(chain);
        var mipmapped = image with { Data = data, Mipmaps = MipChain.Build(chain, image.Width, image.Height, channels) };
        var texture = Raylib.LoadTextureFromImage(mipmapped);
        Raylib.UnloadImage(image);
        Raylib.UnloadImage(mipmapped);
        if (texture.Id == 0)
        {
            return atlas;
        }

        Raylib.UnloadTexture(atlas);
        return texture;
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
