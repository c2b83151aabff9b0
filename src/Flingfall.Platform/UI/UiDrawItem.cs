using System.Numerics;
using Flingfall.Platform.Rendering;

namespace Flingfall.Platform.UI;

/// <summary>
/// One visible graphic as the painter draws it: where, in what final colour, at what scale.
/// The painter reads the rest (sprite, fill, text styling) from <see cref="Graphic"/>.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, Canvas canvas, UiRect rect, Color color, Vector2 pixelScale, TextLayout? text, bool raycast)
    {
        Graphic = graphic;
        Canvas = canvas;
        Rect = rect;
        Color = color;
        PixelScale = pixelScale;
        TextLayout = text;
        Raycast = raycast;
    }

    /// <summary>The graphic: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
    public Graphic Graphic { get; }

    /// <summary>The root canvas the graphic is drawn on.</summary>
    public Canvas Canvas { get; }

    /// <summary>The rectangle in window pixels.</summary>
    public UiRect Rect { get; }

    /// <summary>
    /// The colour to draw with: the graphic's colour times its button's tint, with the alpha of
    /// every canvas group above it multiplied in.
    /// </summary>
    public Color Color { get; }

    /// <summary>
    /// Window pixels per reference pixel on each axis at this element (canvas scale times the
    /// local scales): multiply corner radii, outline widths and shadow offsets by it.
    /// </summary>
    public Vector2 PixelScale { get; }

    /// <summary>For a <see cref="Text"/>, its lines laid out in <see cref="Rect"/> (offsets from its top-left corner); else null.</summary>
    public TextLayout? TextLayout { get; }

    /// <summary>True when the graphic takes the pointer where it is drawn.</summary>
    internal bool Raycast { get; }
}
