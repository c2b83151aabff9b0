using System.Numerics;
using Raylib_cs;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Fills the background with the camera's sky: horizontal bands whose colours follow the view
/// direction (zenith, horizon, ground below) and a soft glow where the sun stands. Drawn from
/// vertex colours, it costs next to nothing per pixel, which matters in software GL.
/// </summary>
internal static class SkyPainter
{
    private const int Bands = 24;

    public static void Draw(in SkyView view, int width, int height)
    {
        float bandHeight = height / (float)Bands;
        var top = SkyColor(view, 0f);
        for (int i = 0; i < Bands; i++)
        {
            var bottom = SkyColor(view, (i + 1) / (float)Bands);
            int y0 = (int)MathF.Floor(i * bandHeight);
            int y1 = (int)MathF.Ceiling((i + 1) * bandHeight);
            Raylib.DrawRectangleGradientV(0, y0, width, y1 - y0, top, bottom);
            top = bottom;
        }

        DrawSunGlow(view, width, height);
    }

    /// <summary>The sky colour at a height down the screen (0 top, 1 bottom), in the middle column.</summary>
    private static Raylib_cs.Color SkyColor(in SkyView view, float down)
    {
        float ndcY = 1f - (2f * down);
        var dir = Vector3.Normalize(view.Forward + (view.Up * (ndcY * view.TanHalfFov.Y)));
        Vector3 linear = dir.Y >= 0f
            ? Vector3.Lerp(view.Horizon, view.Top, MathF.Pow(dir.Y, 0.55f))
            : Vector3.Lerp(view.Horizon, view.Ground, SmoothStep(0f, 0.2f, -dir.Y));
        return ToDisplay(linear, 1f);
    }

    private static void DrawSunGlow(in SkyView view, int width, int height)
    {
        var toSun = -view.SunDirection;
        float depth = Vector3.Dot(toSun, view.Forward);
        if (depth <= 0.05f || toSun.Y < -0.05f)
        {
            return;
        }

        float x = Vector3.Dot(toSun, view.Right) / (depth * view.TanHalfFov.X);
        float y = Vector3.Dot(toSun, view.Up) / (depth * view.TanHalfFov.Y);
        var centre = new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
        float size = height * 0.22f;
        var glow = Vector3.Min(view.SunColor, Vector3.One);
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, size, ToDisplay(glow, 0.35f), ToDisplay(glow, 0f));
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, size * 0.12f, ToDisplay(glow, 0.9f), ToDisplay(glow, 0f));
    }

    private static Raylib_cs.Color ToDisplay(Vector3 linear, float alpha) => new(
        (byte)(Math.Clamp(MathF.Sqrt(linear.X), 0f, 1f) * 255f),
        (byte)(Math.Clamp(MathF.Sqrt(linear.Y), 0f, 1f) * 255f),
        (byte)(Math.Clamp(MathF.Sqrt(linear.Z), 0f, 1f) * 255f),
        (byte)(Math.Clamp(alpha, 0f, 1f) * 255f));

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
