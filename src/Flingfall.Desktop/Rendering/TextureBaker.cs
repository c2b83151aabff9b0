using Flingfall.Platform.Rendering;
using PlatformColor = Flingfall.Platform.Rendering.Color;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Paints one tile of a <see cref="ProceduralTexture"/> into RGBA bytes. Every pattern wraps
/// seamlessly at the tile's edges, since the texture repeats.
/// </summary>
internal static class TextureBaker
{
    public const int Size = 128;

    public static byte[] Bake(ProceduralTexture texture)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                float v = (y + 0.5f) / Size;
                float t = Mix(texture.Pattern, u, v, out float shade);
                var c = PlatformColor.Lerp(texture.Primary, texture.Secondary, t).Scaled(shade);
                int i = ((y * Size) + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        }

        return pixels;
    }

    /// <summary>How much of the second colour a point of the tile shows (0–1), and a brightness factor.</summary>
    private static float Mix(TexturePattern pattern, float u, float v, out float shade)
    {
        shade = 1f;
        switch (pattern)
        {
            case TexturePattern.Checker:
                return (u < 0.5f) ^ (v < 0.5f) ? 1f : 0f;
            case TexturePattern.Stripes:
                return Edge(0.25f, MathF.Abs(u - 0.5f));
            case TexturePattern.Grid:
                return 1f - Edge(0.035f, MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v)));
            case TexturePattern.Noise:
                return Smooth(0.15f, 0.85f, Fractal(u, v, 4));
            case TexturePattern.Brick:
                return Brick(u, v, out shade);
            case TexturePattern.Wood:
                // Growth rings run along V, bent a little by noise; fine streaks give the grain.
                float grain = (u * 5f) + (Fractal(u, v, 3) * 0.35f);
                float ring = 0.5f + (0.5f * MathF.Sin(grain * MathF.Tau));
                shade = 0.93f + (0.07f * Noise(u * 64f, v * 2f, 64, 2));
                return ring * ring * ring * 0.8f;
            case TexturePattern.Dots:
                float d = MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f)));
                return 1f - Edge(0.28f, d);
            default:
                return 0f;
        }
    }

    private static float Brick(float u, float v, out float shade)
    {
        // Two courses per tile, two bricks per course, every other course shifted by half a brick.
        const float mortar = 0.03f;
        int course = v < 0.5f ? 0 : 1;
        float cv = (v * 2f) - course;
        float cu = (u * 2f) + (course * 0.5f);
        int brick = (int)MathF.Floor(cu);
        cu -= brick;
        float gap = MathF.Min(MathF.Min(cu, 1f - cu) * 0.5f, MathF.Min(cv, 1f - cv) * 0.5f);
        float mortarShare = 1f - Edge(mortar, gap);
        // Each brick a slightly different shade; the mortar stays one colour so the tiles meet cleanly.
        float brickShade = 0.9f + (0.1f * Hash(((brick % 2) + 2) % 2, course, 7));
        shade = brickShade + ((1f - brickShade) * mortarShare);
        return mortarShare;
    }

    /// <summary>0 below <paramref name="edge"/> and 1 above it, with a one-texel soft step.</summary>
    private static float Edge(float edge, float x) => Smooth(edge - (0.5f / Size), edge + (0.5f / Size), x);

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Fractal(float u, float v, int octaves)
    {
        float sum = 0f;
        float weight = 0.5f;
        int period = 4;
        for (int i = 0; i < octaves; i++)
        {
            sum += weight * Noise(u * period, v * period, period, period);
            weight *= 0.5f;
            period *= 2;
        }

        return sum / (1f - MathF.Pow(0.5f, octaves));
    }

    /// <summary>Value noise on a lattice that wraps every <paramref name="px"/> by <paramref name="py"/> cells.</summary>
    private static float Noise(float x, float y, int px, int py)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float a = Hash(Wrap(x0, px), Wrap(y0, py), 1);
        float b = Hash(Wrap(x0 + 1, px), Wrap(y0, py), 1);
        float c = Hash(Wrap(x0, px), Wrap(y0 + 1, py), 1);
        float d = Hash(Wrap(x0 + 1, px), Wrap(y0 + 1, py), 1);
        return a + ((b - a) * fx) + ((c - a) * fy) + ((a - b - c + d) * fx * fy);
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Hash(int x, int y, int salt)
    {
        uint h = (uint)((x * 374761393) + (y * 668265263) + (salt * 2147483647));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
