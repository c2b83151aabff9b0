using System.Numerics;
using Flingfall.Desktop.Rendering;
using Flingfall.Platform.UI;
using Raylib_cs;
using PlatformColor = Flingfall.Platform.Rendering.Color;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// Draws the procedural sprites: the toolkit's plain shapes fill their rectangle (a circle is
/// inscribed in it); drawings are painted part by part in a square centred in it, each part in
/// its own colour times the image colour.
/// </summary>
internal static class SpritePainter
{
    // A drawing's polygons and outlines have at most this many points (the fan adds two).
    private const int MaxRim = 62;

    public static void Draw(Sprite? sprite, Rectangle rect, float cornerScale, PlatformColor tint)
    {
        var color = ColorSpace.ToRaylib(tint);
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        float size = MathF.Min(rect.Width, rect.Height);
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        float r = size * 0.5f;
        switch (sprite.Shape)
        {
            case SpriteShape.RoundedPanel:
                Shapes.RoundedRect(rect, sprite.CornerRadius * cornerScale, color);
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleV(centre, r, color);
                break;
            case SpriteShape.Drawing or SpriteShape.Portrait when sprite.Drawing is { } drawing:
                // A portrait gets here only when its picture could not be rendered: its stand-in shows.
                Paint(drawing, centre, r, tint);
                break;
            default:
                Raylib.DrawRectangleRec(rect, color);
                break;
        }
    }

    /// <summary>True for the sprites drawn as an icon in a centred square (not the rectangles and panels that fill their rectangle).</summary>
    public static bool IsIcon(Sprite? sprite) => sprite is { Shape: not (SpriteShape.Rectangle or SpriteShape.RoundedPanel) };

    /// <summary>
    /// Draws an icon at the height of <paramref name="rect"/> as if it were <paramref name="squash"/>
    /// times narrower than tall: the icon's square, flattened about its centre.
    /// </summary>
    public static void DrawSquashed(Sprite sprite, Rectangle rect, float squash, float cornerScale, PlatformColor tint)
    {
        float width = rect.Width / squash;
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Scalef(squash, 1f, 1f);
        Rlgl.Translatef(-centre.X, -centre.Y, 0f);
        Draw(sprite, new Rectangle(centre.X - (width * 0.5f), rect.Y, width, rect.Height), cornerScale, tint);
        Rlgl.PopMatrix();
    }

    private static void Paint(SpriteDrawing drawing, Vector2 c, float r, PlatformColor tint)
    {
        Span<Vector2> rim = stackalloc Vector2[MaxRim];
        foreach (ref readonly var part in drawing.Parts)
        {
            var color = ColorSpace.ToRaylib(part.Color * tint);
            var points = part.Points.Span;
            switch (part.Kind)
            {
                case DrawingPartKind.Circle:
                    Raylib.DrawCircleV(c + (points[0] * r), part.Radius * r, color);
                    break;
                case DrawingPartKind.Ring:
                    Raylib.DrawRing(c + (points[0] * r), part.InnerRadius * r, part.Radius * r, part.StartDegrees, part.EndDegrees, part.Segments, color);
                    break;
                case DrawingPartKind.Rect:
                    Raylib.DrawRectangleRec(Box(c, r, points), color);
                    break;
                case DrawingPartKind.RoundedRect:
                    Shapes.RoundedRect(Box(c, r, points), part.Radius * r, color);
                    break;
                case DrawingPartKind.RoundedRectOutline:
                    Shapes.RoundedRectLines(Box(c, r, points), part.Radius * r, part.Thickness * r, color);
                    break;
                case DrawingPartKind.Polygon:
                    Shapes.Polygon(c + (points[0] * r), ToScreen(points[1..], c, r, rim), color);
                    break;
                case DrawingPartKind.Outline:
                    Shapes.Outline(ToScreen(points, c, r, rim), MathF.Max(part.MinThicknessPixels, part.Thickness * r), color);
                    break;
                case DrawingPartKind.Stroke:
                    Shapes.Stroke(c + (points[0] * r), c + (points[1] * r), part.Thickness * r, color);
                    break;
                case DrawingPartKind.Triangle:
                    Shapes.Triangle(c + (points[0] * r), c + (points[1] * r), c + (points[2] * r), color);
                    break;
            }
        }
    }

    private static Rectangle Box(Vector2 c, float r, ReadOnlySpan<Vector2> points)
    {
        var min = c + (points[0] * r);
        return new Rectangle(min.X, min.Y, points[1].X * r, points[1].Y * r);
    }

    private static Span<Vector2> ToScreen(ReadOnlySpan<Vector2> points, Vector2 c, float r, Span<Vector2> into)
    {
        int n = Math.Min(points.Length, into.Length);
        for (int i = 0; i < n; i++)
        {
            into[i] = c + (points[i] * r);
        }

        return into[..n];
    }
}
