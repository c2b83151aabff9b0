using System.Numerics;
using Flingfall.Desktop.Rendering;
using Flingfall.Platform.UI;
using Raylib_cs;
using Image = Flingfall.Platform.UI.Image;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// Draws the UI toolkit's paint list over the 3D scene: images as procedural sprites and texts
/// with the UI font (drop shadow and outline as the text asks). Hover and press looks arrive in
/// each item's colour, already tinted by the UI system.
/// </summary>
internal sealed class UiPainter
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly UiFont _font;
    // Each line is encoded for raylib into this one buffer just before it is drawn: a few dozen
    // characters cost next to nothing to encode, and a text shown for the first time (the
    // game-over screen's) then allocates nothing either.
    private readonly Utf8Text _line = new();
    private readonly PortraitRenderer? _portraits;

    public UiPainter(UiFont font, PortraitRenderer? portraits = null)
    {
        _font = font;
        _portraits = portraits;

        // PERF: the directions are made with the type, which would otherwise happen at the first
        // outlined text (the score, once the fling starts), in the middle of play.
        _ = OutlineDirections.Length;
    }

    /// <summary>The keyboard focus: a bright ring with a dark edge, so it reads on light cards and over the world alike.</summary>
    public static void DrawFocusRing(UiRect rect, float radius)
    {
        var outer = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float thick = MathF.Max(3f, rect.Height * 0.05f);
        Shapes.RoundedRectLines(outer, radius, thick + 2f, new Raylib_cs.Color(35, 50, 74, 230));
        var inner = new Rectangle(rect.X + 1f, rect.Y + 1f, rect.Width - 2f, rect.Height - 2f);
        Shapes.RoundedRectLines(inner, MathF.Max(0f, radius - 1f), thick, new Raylib_cs.Color(255, 216, 77, 255));
    }

    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Color.A <= 0.002f || item.Rect.IsEmpty && item.Graphic is Image)
            {
                continue;
            }

            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text when item.TextLayout is { } layout:
                    DrawText(text, layout, item);
                    break;
            }
        }
    }

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var rect = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
        if (image.PreserveAspect)
        {
            float side = MathF.Min(rect.Width, rect.Height);
            rect = new Rectangle(rect.X + ((rect.Width - side) * 0.5f), rect.Y + ((rect.Height - side) * 0.5f), side, side);
        }

        float fill = image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        if (fill < 1f && image.Sprite is { Shape: SpriteShape.RoundedPanel } panel)
        {
            // A rounded bar keeps its rounded end as it fills instead of being cut square.
            var part = rect with { Width = rect.Width * fill };
            float radius = MathF.Min(panel.CornerRadius * item.PixelScale.Y, part.Width * 0.5f);
            Shapes.RoundedRect(part, radius, ColorSpace.ToRaylib(item.Color));
            return;
        }

        if (image.Sprite is { Shape: SpriteShape.Portrait } portrait && _portraits?.TryDraw(portrait, rect, item.Color) == true)
        {
            return;
        }

        bool clipped = fill < 1f;
        if (clipped)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width * fill), (int)MathF.Ceiling(rect.Height) + 1);
        }

        // An icon scaled on one axis only (a coin turning on its edge) flattens instead of shrinking.
        float squash = item.PixelScale.Y > 0f ? item.PixelScale.X / item.PixelScale.Y : 1f;
        if (MathF.Abs(squash - 1f) > 0.001f && squash > 0f && SpritePainter.IsIcon(image.Sprite))
        {
            SpritePainter.DrawSquashed(image.Sprite!, rect, squash, item.PixelScale.Y, item.Color);
        }
        else
        {
            SpritePainter.Draw(image.Sprite, rect, item.PixelScale.Y, item.Color);
        }
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    private unsafe void DrawText(Text text, TextLayout layout, in UiDrawItem item)
    {
        float size = layout.FontPixels;
        float spacing = _font.Spacing(size);
        float alpha = item.Color.A;
        var origin = item.Rect.Min;
        var shadowOffset = text.ShadowOffset * item.PixelScale;
        float outline = text.OutlineWidth * item.PixelScale.Y;
        var color = ColorSpace.ToRaylib(item.Color);
        var shadowColor = ColorSpace.ToRaylib(text.ShadowColor.WithAlpha(text.ShadowColor.A * alpha));
        var outlineColor = ColorSpace.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha));
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Characters.IsEmpty)
            {
                continue;
            }

            _line.Set(line.Characters.Span);
            fixed (byte* encoded = _line.Bytes)
            {
                DrawLine(line, (sbyte*)encoded, origin, shadowOffset, outline, size, spacing, color, shadowColor, outlineColor);
            }
        }
    }

    private unsafe void DrawLine(
        TextLine line, sbyte* encoded, Vector2 origin, Vector2 shadowOffset, float outline, float size, float spacing,
        Raylib_cs.Color color, Raylib_cs.Color shadowColor, Raylib_cs.Color outlineColor)
    {
        // Whole pixels keep the glyphs sharp.
        var at = new Vector2(MathF.Round(origin.X + line.Offset.X), MathF.Round(origin.Y + line.Offset.Y));
        if (shadowOffset != Vector2.Zero)
        {
            Raylib.DrawTextEx(_font.Font, encoded, at + shadowOffset + new Vector2(outline * 0.5f), size, spacing, shadowColor);
        }

        if (outline > 0.25f)
        {
            foreach (var direction in OutlineDirections)
            {
                Raylib.DrawTextEx(_font.Font, encoded, at + (direction * outline), size, spacing, outlineColor);
            }
        }

        Raylib.DrawTextEx(_font.Font, encoded, at, size, spacing, color);
    }
}
