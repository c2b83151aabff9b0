using System.Numerics;
using Raylib_cs;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Fills the background with the camera's sky: horizontal bands whose colours follow the view
/// direction (zenith, horizon, ground below) and a soft glow where the sun stands. It is drawn
/// after the opaque scene, at the far end of the depth range, so only pixels that nothing
/// covers are filled: vertex colours and no overdraw keep it nearly free in software GL.
/// </summary>
internal static class SkyPainter
{
    private const int Bands = 24;
    private const int GlowSegments = 32;

    // NDC depth of the sky: behind everything nearer than about 97% of the far plane, which
    // the haze has long hidden.
    private const float Depth = 0.99999f;

    /// <summary>Draws the sky where the depth buffer is still clear; call inside the 3D pass, after opaque surfaces.</summary>
    public static void DrawBehind(in SkyView view, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());

        // rlOrtho with near −1 and far 1 maps z to −z in NDC.
        float z = -Depth;
        float bandHeight = height / (float)Bands;
        var top = SkyColor(view, 0f);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < Bands; i++)
        {
            var bottom = SkyColor(view, (i + 1) / (float)Bands);
            float y0 = i * bandHeight;
            float y1 = (i + 1) * bandHeight;
            // raylib's own corner order (top left, bottom left, bottom right, top right) faces the viewer.
            Vertex(0f, y0, z, top);
            Vertex(0f, y1, z, bottom);
            Vertex(width, y1, z, bottom);
            Vertex(width, y0, z, top);
            top = bottom;
        }

        Rlgl.End();
        DrawSunGlow(view, width, height, z);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    private static void Vertex(float x, float y, float z, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(x, y, z);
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

    private static void DrawSunGlow(in SkyView view, int width, int height, float z)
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
        var glow = Vector3.Min(view.SunColor, Vector3.One);
        Glow(centre, height * 0.22f, ToDisplay(glow, 0.35f), ToDisplay(glow, 0f), z);
        Glow(centre, height * 0.026f, ToDisplay(glow, 0.9f), ToDisplay(glow, 0f), z);
    }

    /// <summary>A disc fading from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    private static void Glow(Vector2 centre, float radius, Raylib_cs.Color inner, Raylib_cs.Color outer, float z)
    {
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < GlowSegments; i++)
        {
            // Angles decrease: counter-clockwise on a screen whose y grows downward.
            float a0 = -MathF.Tau * i / GlowSegments;
            float a1 = -MathF.Tau * (i + 1) / GlowSegments;
            Vertex(centre.X, centre.Y, z, inner);
            Vertex(centre.X + (MathF.Cos(a0) * radius), centre.Y + (MathF.Sin(a0) * radius), z, outer);
            Vertex(centre.X + (MathF.Cos(a1) * radius), centre.Y + (MathF.Sin(a1) * radius), z, outer);
        }

        Rlgl.End();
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
