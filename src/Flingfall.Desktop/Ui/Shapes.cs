using System.Numerics;
using Raylib_cs;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// 2D drawing helpers over raylib's shape calls. raylib culls triangles wound clockwise on
/// screen, so every triangle and fan here is put in counter-clockwise order before it is drawn.
/// </summary>
internal static class Shapes
{
    private static readonly Vector2[] Fan = new Vector2[64];

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y growing downward, counter-clockwise on screen means a negative cross product.
        if (Cross(b - a, c - a) > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A filled polygon that is star-shaped around <paramref name="centre"/>; the rim may run either way.</summary>
    public static unsafe void Polygon(Vector2 centre, ReadOnlySpan<Vector2> rim, Color color)
    {
        int n = Math.Min(rim.Length, Fan.Length - 2);
        if (n < 3)
        {
            return;
        }

        bool reverse = SignedArea(rim[..n]) > 0f;
        Fan[0] = centre;
        for (int i = 0; i < n; i++)
        {
            Fan[i + 1] = rim[reverse ? n - 1 - i : i];
        }

        Fan[n + 1] = Fan[1];
        fixed (Vector2* points = Fan)
        {
            Raylib.DrawTriangleFan(points, n + 2, color);
        }
    }

    /// <summary>The outline of a closed polygon with lines of <paramref name="thickness"/> and round joints.</summary>
    public static void Outline(ReadOnlySpan<Vector2> rim, float thickness, Color color)
    {
        for (int i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            Raylib.DrawLineEx(a, b, thickness, color);
            Raylib.DrawCircleV(a, thickness * 0.5f, color);
        }
    }

    /// <summary>A thick line with round ends.</summary>
    public static void Stroke(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Raylib.DrawLineEx(a, b, thickness, color);
        Raylib.DrawCircleV(a, thickness * 0.5f, color);
        Raylib.DrawCircleV(b, thickness * 0.5f, color);
    }

    /// <summary>A rounded rectangle whose corner radius is given in pixels.</summary>
    public static void RoundedRect(Rectangle rect, float radius, Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f)
        {
            return;
        }

        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, Segments(radius), color);
    }

    /// <summary>The outline of a rounded rectangle whose corner radius is given in pixels.</summary>
    public static void RoundedRectLines(Rectangle rect, float radius, float thickness, Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f)
        {
            return;
        }

        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, Segments(radius), thickness, color);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float SignedArea(ReadOnlySpan<Vector2> rim)
    {
        float sum = 0f;
        for (int i = 0; i < rim.Length; i++)
        {
            sum += Cross(rim[i], rim[(i + 1) % rim.Length]);
        }

        return sum;
    }
}
