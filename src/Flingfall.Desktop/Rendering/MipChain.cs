namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Builds a texture's mipmap levels on the CPU, each level the 2×2 box average of the one above
/// (what glGenerateMipmap does), laid out one after the other as raylib uploads them. Software GL
/// generates mipmaps by rendering every level, which costs more than a hundred milliseconds of
/// start-up for the game's few small textures; a loop over bytes takes a few.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a <paramref name="width"/> × <paramref name="height"/> texture has down to 1×1.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of all levels of a texture with <paramref name="channels"/> bytes a pixel.</summary>
    public static int TotalBytes(int width, int height, int channels)
    {
        int total = 0;
        int levels = LevelCount(width, height);
        for (int level = 0; level < levels; level++)
        {
            total += width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/> (of <see cref="TotalBytes"/>) with the base level, which it
    /// must already hold at its start, followed by every smaller level; returns the level count.
    /// </summary>
    public static int Build(Span<byte> chain, int width, int height, int channels)
    {
        int levels = LevelCount(width, height);
        int source = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2);
            int h = Math.Max(1, height / 2);
            int target = source + (width * height * channels);
            Halve(chain.Slice(source, width * height * channels), width, height, chain.Slice(target, w * h * channels), w, h, channels);
            source = target;
            width = w;
            height = h;
        }

        return levels;
    }

    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int w, int h, int channels)
    {
        for (int y = 0; y < h; y++)
        {
            // A side already 1 texel wide averages the texel with itself.
            int y0 = Math.Min(y * 2, height - 1);
            int y1 = Math.Min((y * 2) + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(x * 2, width - 1);
                int x1 = Math.Min((x * 2) + 1, width - 1);
                int a = ((y0 * width) + x0) * channels;
                int b = ((y0 * width) + x1) * channels;
                int c = ((y1 * width) + x0) * channels;
                int d = ((y1 * width) + x1) * channels;
                int o = ((y * w) + x) * channels;
                for (int k = 0; k < channels; k++)
                {
                    to[o + k] = (byte)((from[a + k] + from[b + k] + from[c + k] + from[d + k] + 2) >> 2);
                }
            }
        }
    }
}
