/*
 * Bakes small procedural textures from two fixed colours and inspects the raw bytes, four to a
 * pixel and row after row. One test compares the colour steps across the tile's wrap with those at
 * its middle, another counts pixels close to each colour, and the last reads the alpha bytes.
 */
using Flingfall.Desktop.Rendering;
using Flingfall.Platform.Rendering;

namespace Flingfall.Desktop.Tests.Rendering;

public sealed class TextureBakerTests
{
    private static readonly Color A = Color.FromHex("#E04040");
    private static readonly Color B = Color.FromHex("#30A0F0");

    [Theory]
    [InlineData(TexturePattern.Noise)]
    [InlineData(TexturePattern.Wood)]
    [InlineData(TexturePattern.Brick)]
    [InlineData(TexturePattern.Grid)]
    [InlineData(TexturePattern.Dots)]
    public void Bake_TileEdges_MeetWithoutASeam(TexturePattern pattern)
    {
        var pixels = TextureBaker.Bake(new ProceduralTexture(pattern, A, B, System.Numerics.Vector2.One));

        // Across the wrap (last column to first, last row to first) the picture must change no
        // more than it does between neighbouring columns inside the tile.
        double inside = 0;
        double across = 0;
        int n = TextureBaker.Size;
        for (int i = 0; i < n; i++)
        {
            inside += Difference(pixels, n / 2, i, (n / 2) + 1, i) + Difference(pixels, i, n / 2, i, (n / 2) + 1);
            across += Difference(pixels, n - 1, i, 0, i) + Difference(pixels, i, n - 1, i, 0);
        }

        // The n * 6 term allows 3 levels for each of the 2n pixel pairs, so a pattern that is flat
        // along the middle, with inside near 0, does not demand an exact match at the wrap.
        Assert.True(across <= (inside * 3) + (n * 6), $"{pattern}: seam {across:F0} against {inside:F0} inside");
    }

    [Theory]
    [InlineData(TexturePattern.Checker)]
    [InlineData(TexturePattern.Stripes)]
    [InlineData(TexturePattern.Brick)]
    [InlineData(TexturePattern.Dots)]
    public void Bake_ShowsBothColours(TexturePattern pattern)
    {
        var pixels = TextureBaker.Bake(new ProceduralTexture(pattern, A, B, System.Numerics.Vector2.One));

        Assert.True(Count(pixels, A) > 100, $"{pattern} lacks the first colour");
        Assert.True(Count(pixels, B) > 100, $"{pattern} lacks the second colour");
    }

    [Fact]
    public void Bake_KeepsAlphaForSeeThroughTextures()
    {
        var pixels = TextureBaker.Bake(ProceduralTexture.Checker(A.WithAlpha(0.5f), B, 1f));

        // Half opacity is 127.5 of 255, so either rounding, 127 or 128, falls inside the range.
        Assert.Contains(pixels.Where((_, i) => i % 4 == 3), a => a is > 120 and < 135);
    }

    /// <summary>
    /// Sums the red, green and blue steps between two pixels; alpha is left out.
    /// </summary>
    private static int Difference(byte[] p, int x0, int y0, int x1, int y1)
    {
        int a = ((y0 * TextureBaker.Size) + x0) * 4;
        int b = ((y1 * TextureBaker.Size) + x1) * 4;
        return Math.Abs(p[a] - p[b]) + Math.Abs(p[a + 1] - p[b + 1]) + Math.Abs(p[a + 2] - p[b + 2]);
    }

    private static int Count(byte[] p, Color c)
    {
        int r = (int)MathF.Round(c.R * 255f);
        int g = (int)MathF.Round(c.G * 255f);
        int bl = (int)MathF.Round(c.B * 255f);
        int count = 0;
        for (int i = 0; i < p.Length; i += 4)
        {
            // The tolerance admits blended or shaded pixels without mixing the colours up: A's red
            // is 224 and B's is 48, so none can match both.
            if (Math.Abs(p[i] - r) < 40 && Math.Abs(p[i + 1] - g) < 40 && Math.Abs(p[i + 2] - bl) < 40)
            {
                count++;
            }
        }

        return count;
    }
}
