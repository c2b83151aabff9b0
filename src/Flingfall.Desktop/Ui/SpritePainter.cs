using System.Numerics;
using Flingfall.Desktop.Rendering;
using Flingfall.Platform.UI;
using Raylib_cs;
using PlatformColor = Flingfall.Platform.Rendering.Color;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// Draws the procedural sprites. Icons are drawn in a square centred in their rectangle; the
/// coin and the stars have colours of their own, multiplied by the image colour; every other
/// shape is drawn in the image colour.
/// </summary>
internal static class SpritePainter
{
    private static readonly Color CoinRim = new(201, 132, 18, 255);
    private static readonly Color CoinFace = new(255, 196, 46, 255);
    private static readonly Color CoinInner = new(255, 214, 92, 255);
    private static readonly Color CoinShine = new(255, 244, 200, 200);
    private static readonly Color StarGold = new(255, 204, 51, 255);
    private static readonly Color StarEdge = new(214, 140, 20, 255);
    private static readonly Color StarShine = new(255, 240, 170, 220);
    private static readonly Color StarOffFill = new(40, 48, 64, 90);
    private static readonly Color StarOffEdge = new(205, 214, 226, 230);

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
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case SpriteShape.RoundedPanel:
                Shapes.RoundedRect(rect, sprite.CornerRadius * cornerScale, color);
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleV(centre, r, color);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(centre, r * 0.78f, r, 0f, 360f, 48, color);
                break;
            case SpriteShape.Coin:
                Coin(centre, r, tint);
                break;
            case SpriteShape.StarOn:
                StarOn(centre, r, tint);
                break;
            case SpriteShape.StarOff:
                StarOff(centre, r, tint);
                break;
            case SpriteShape.Lock:
                Lock(centre, r, color);
                break;
            case SpriteShape.ArrowRight:
                Arrow(centre, r, new Vector2(1f, 0f), color);
                break;
            case SpriteShape.ArrowLeft:
                Arrow(centre, r, new Vector2(-1f, 0f), color);
                break;
            case SpriteShape.ArrowUp:
                Arrow(centre, r, new Vector2(0f, -1f), color);
                break;
            case SpriteShape.ArrowDown:
                Arrow(centre, r, new Vector2(0f, 1f), color);
                break;
            case SpriteShape.CheckMark:
                Shapes.Stroke(centre + (new Vector2(-0.62f, 0.02f) * r), centre + (new Vector2(-0.2f, 0.45f) * r), r * 0.26f, color);
                Shapes.Stroke(centre + (new Vector2(-0.2f, 0.45f) * r), centre + (new Vector2(0.66f, -0.5f) * r), r * 0.26f, color);
                break;
            case SpriteShape.Cross:
                Shapes.Stroke(centre + (new Vector2(-0.55f, -0.55f) * r), centre + (new Vector2(0.55f, 0.55f) * r), r * 0.24f, color);
                Shapes.Stroke(centre + (new Vector2(0.55f, -0.55f) * r), centre + (new Vector2(-0.55f, 0.55f) * r), r * 0.24f, color);
                break;
            case SpriteShape.Play:
                Shapes.Triangle(centre + (new Vector2(-0.45f, -0.7f) * r), centre + (new Vector2(-0.45f, 0.7f) * r), centre + (new Vector2(0.75f, 0f) * r), color);
                break;
            case SpriteShape.Restart:
                Restart(centre, r, color);
                break;
            case SpriteShape.Shop:
                Shop(centre, r, color);
                break;
            case SpriteShape.Info:
                Raylib.DrawRing(centre, r * 0.82f, r, 0f, 360f, 48, color);
                Raylib.DrawCircleV(centre + (new Vector2(0f, -0.42f) * r), r * 0.13f, color);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - (r * 0.11f), centre.Y - (r * 0.18f), r * 0.22f, r * 0.68f), color);
                break;
            case SpriteShape.Person:
            case SpriteShape.Portrait: // the silhouette stands in where no picture could be rendered
                Raylib.DrawCircleV(centre + (new Vector2(0f, -0.42f) * r), r * 0.36f, color);
                Shapes.RoundedRect(new Rectangle(centre.X - (r * 0.68f), centre.Y + (r * 0.05f), r * 1.36f, r * 0.9f), r * 0.45f, color);
                break;
            case SpriteShape.Shield:
                Shield(centre, r, color);
                break;
            case SpriteShape.Link:
                float t = r * 0.2f;
                Shapes.RoundedRectLines(new Rectangle(centre.X - (r * 0.95f), centre.Y - (r * 0.38f), r * 1.15f, r * 0.76f), r * 0.38f, t, color);
                Shapes.RoundedRectLines(new Rectangle(centre.X - (r * 0.2f), centre.Y - (r * 0.38f), r * 1.15f, r * 0.76f), r * 0.38f, t, color);
                break;
            default:
                Raylib.DrawRectangleRec(rect, color);
                break;
        }
    }

    /// <summary>True for the shapes drawn as an icon in a centred square (not the rectangles and panels that fill their rectangle).</summary>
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

    private static void Coin(Vector2 c, float r, PlatformColor tint)
    {
        Raylib.DrawCircleV(c, r, Shapes.Multiply(CoinRim, tint));
        Raylib.DrawCircleV(c, r * 0.86f, Shapes.Multiply(CoinFace, tint));
        Raylib.DrawRing(c, r * 0.56f, r * 0.66f, 0f, 360f, 40, Shapes.Multiply(CoinRim, tint.WithAlpha(tint.A * 0.55f)));
        Raylib.DrawCircleV(c, r * 0.56f, Shapes.Multiply(CoinInner, tint));
        // A soft shine on the upper left of the face.
        Raylib.DrawRing(c, r * 0.7f, r * 0.8f, 200f, 250f, 12, Shapes.Multiply(CoinShine, tint));
    }

    private static void StarOn(Vector2 c, float r, PlatformColor tint)
    {
        Span<Vector2> rim = stackalloc Vector2[10];
        Shapes.StarRim(c + new Vector2(0f, r * 0.05f), r, r * 0.48f, rim);
        Shapes.Polygon(c, rim, Shapes.Multiply(StarEdge, tint));
        Shapes.StarRim(c + new Vector2(0f, r * 0.05f), r * 0.8f, r * 0.38f, rim);
        Shapes.Polygon(c, rim, Shapes.Multiply(StarGold, tint));
        Raylib.DrawCircleV(c + new Vector2(-r * 0.14f, -r * 0.12f), r * 0.12f, Shapes.Multiply(StarShine, tint));
    }

    private static void StarOff(Vector2 c, float r, PlatformColor tint)
    {
        Span<Vector2> rim = stackalloc Vector2[10];
        Shapes.StarRim(c + new Vector2(0f, r * 0.05f), r * 0.92f, r * 0.44f, rim);
        Shapes.Polygon(c, rim, Shapes.Multiply(StarOffFill, tint));
        Shapes.Outline(rim, MathF.Max(1.5f, r * 0.1f), Shapes.Multiply(StarOffEdge, tint));
    }

    private static void Lock(Vector2 c, float r, Color color)
    {
        float thickness = r * 0.2f;
        // The shackle: the upper half of a ring standing on the body.
        var shackleCentre = c + new Vector2(0f, -r * 0.2f);
        Raylib.DrawRing(shackleCentre, r * 0.42f - (thickness * 0.5f), r * 0.42f + (thickness * 0.5f), 180f, 360f, 24, color);
        Raylib.DrawRectangleRec(new Rectangle(shackleCentre.X - (r * 0.42f) - (thickness * 0.5f), shackleCentre.Y, thickness, r * 0.25f), color);
        Raylib.DrawRectangleRec(new Rectangle(shackleCentre.X + (r * 0.42f) - (thickness * 0.5f), shackleCentre.Y, thickness, r * 0.25f), color);
        var body = new Rectangle(c.X - (r * 0.7f), c.Y - (r * 0.05f), r * 1.4f, r * 1.0f);
        Shapes.RoundedRect(body, r * 0.18f, color);
        var hole = Shapes.Scale(color, 0.45f);
        Raylib.DrawCircleV(c + new Vector2(0f, r * 0.35f), r * 0.13f, hole);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.05f), c.Y + (r * 0.35f), r * 0.1f, r * 0.28f), hole);
    }

    private static void Arrow(Vector2 c, float r, Vector2 dir, Color color)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + (dir * (r * 0.85f));
        var headBase = c + (dir * (r * 0.05f));
        Shapes.Triangle(tip, headBase + (side * (r * 0.7f)), headBase - (side * (r * 0.7f)), color);
        Shapes.Stroke(c - (dir * (r * 0.75f)), headBase + (dir * (r * 0.1f)), r * 0.34f, color);
    }

    private static void Restart(Vector2 c, float r, Color color)
    {
        float thickness = r * 0.22f;
        float radius = r * 0.62f;
        Raylib.DrawRing(c, radius - (thickness * 0.5f), radius + (thickness * 0.5f), -40f, 250f, 36, color);
        // The head at the open end (angle −40°, screen y down), pointing along the turn.
        float a = -40f * MathF.PI / 180f;
        var end = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        Shapes.Triangle(end - (along * (r * 0.35f)), end + (outward * (r * 0.32f)), end - (outward * (r * 0.32f)), color);
    }

    private static void Shop(Vector2 c, float r, Color color)
    {
        float t = r * 0.16f;
        var handle = c + new Vector2(-r * 0.95f, -r * 0.6f);
        var topLeft = c + new Vector2(-r * 0.62f, -r * 0.4f);
        var topRight = c + new Vector2(r * 0.9f, -r * 0.4f);
        var bottomRight = c + new Vector2(r * 0.65f, r * 0.3f);
        var bottomLeft = c + new Vector2(-r * 0.45f, r * 0.3f);
        Shapes.Stroke(handle, topLeft, t, color);
        Shapes.Triangle(topLeft, topRight, bottomRight, color);
        Shapes.Triangle(topLeft, bottomRight, bottomLeft, color);
        Raylib.DrawCircleV(c + new Vector2(-r * 0.3f, r * 0.62f), r * 0.17f, color);
        Raylib.DrawCircleV(c + new Vector2(r * 0.5f, r * 0.62f), r * 0.17f, color);
    }

    private static void Shield(Vector2 c, float r, Color color)
    {
        Span<Vector2> rim = stackalloc Vector2[12];
        ReadOnlySpan<Vector2> outline =
        [
            new(0f, -0.9f), new(0.45f, -0.72f), new(0.8f, -0.66f), new(0.78f, -0.1f), new(0.62f, 0.35f), new(0.32f, 0.7f),
            new(0f, 0.92f), new(-0.32f, 0.7f), new(-0.62f, 0.35f), new(-0.78f, -0.1f), new(-0.8f, -0.66f), new(-0.45f, -0.72f),
        ];
        for (int i = 0; i < outline.Length; i++)
        {
            rim[i] = c + (outline[i] * r);
        }

        Shapes.Polygon(c, rim, color);
    }
}
