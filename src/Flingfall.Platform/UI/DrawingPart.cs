using System.Numerics;
using Flingfall.Platform.Rendering;

namespace Flingfall.Platform.UI;

/// <summary>
/// One painted part of a <see cref="SpriteDrawing"/>, in the drawing's coordinates (±1 are the
/// edges of the icon's square; lengths are in the same unit). Made by the factories, which say
/// what each field means for their kind; fields a kind does not use are zero.
/// </summary>
public readonly record struct DrawingPart
{
    private DrawingPart(DrawingPartKind kind, Color? color, Vector2[] points)
    {
        Kind = kind;
        Color = color ?? Color.White;
        Points = points;
    }

    /// <summary>What is painted.</summary>
    public DrawingPartKind Kind { get; }

    /// <summary>The part's colour, multiplied by the image colour when drawn (white shows the image colour).</summary>
    public Color Color { get; }

    /// <summary>The positions that place the part; see the factory of <see cref="Kind"/>.</summary>
    public ReadOnlyMemory<Vector2> Points { get; }

    /// <summary>A circle's or ring's outer radius, or a rounded rectangle's corner radius.</summary>
    public float Radius { get; private init; }

    /// <summary>A ring's inner radius.</summary>
    public float InnerRadius { get; private init; }

    /// <summary>The width of a stroke or an outline.</summary>
    public float Thickness { get; private init; }

    /// <summary>The thinnest an outline is drawn, in screen pixels, however small the icon.</summary>
    public float MinThicknessPixels { get; private init; }

    /// <summary>Where a ring starts, in degrees clockwise on screen from the +x axis.</summary>
    public float StartDegrees { get; private init; }

    /// <summary>Where a ring ends, in degrees clockwise on screen from the +x axis.</summary>
    public float EndDegrees { get; private init; }

    /// <summary>How many straight pieces make a ring's curve.</summary>
    public int Segments { get; private init; }

    /// <summary>A filled circle of <paramref name="radius"/> around <paramref name="centre"/> (Points: the centre).</summary>
    public static DrawingPart Circle(Vector2 centre, float radius, Color? color = null) =>
        new(DrawingPartKind.Circle, color, [centre]) { Radius = radius };

    /// <summary>
    /// The band between <paramref name="inner"/> and <paramref name="outer"/> around
    /// <paramref name="centre"/> from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>
    /// (Points: the centre).
    /// </summary>
    public static DrawingPart Ring(Vector2 centre, float inner, float outer, float startDegrees = 0f, float endDegrees = 360f, int segments = 36, Color? color = null) =>
        new(DrawingPartKind.Ring, color, [centre]) { InnerRadius = inner, Radius = outer, StartDegrees = startDegrees, EndDegrees = endDegrees, Segments = segments };

    /// <summary>A filled rectangle from its top-left corner <paramref name="min"/> (Points: the corner and the size).</summary>
    public static DrawingPart Rect(Vector2 min, Vector2 size, Color? color = null) =>
        new(DrawingPartKind.Rect, color, [min, size]);

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> (Points: the top-left corner and the size).</summary>
    public static DrawingPart RoundedRect(Vector2 min, Vector2 size, float radius, Color? color = null) =>
        new(DrawingPartKind.RoundedRect, color, [min, size]) { Radius = radius };

    /// <summary>The outline of a rectangle with corners of <paramref name="radius"/> (Points: the top-left corner and the size).</summary>
    public static DrawingPart RoundedRectOutline(Vector2 min, Vector2 size, float radius, float thickness, Color? color = null) =>
        new(DrawingPartKind.RoundedRectOutline, color, [min, size]) { Radius = radius, Thickness = thickness };

    /// <summary>
    /// A filled polygon whose every rim point can be seen from <paramref name="centre"/>; the rim
    /// may run either way round and holds at most 62 points (Points: the centre, then the rim).
    /// </summary>
    public static DrawingPart Polygon(Vector2 centre, ReadOnlySpan<Vector2> rim, Color? color = null) =>
        new(DrawingPartKind.Polygon, color, [centre, .. rim]);

    /// <summary>
    /// The outline of the closed polygon <paramref name="rim"/>, with round joints, never thinner
    /// than <paramref name="minThicknessPixels"/> on screen (Points: the rim).
    /// </summary>
    public static DrawingPart Outline(ReadOnlySpan<Vector2> rim, float thickness, float minThicknessPixels = 0f, Color? color = null) =>
        new(DrawingPartKind.Outline, color, rim.ToArray()) { Thickness = thickness, MinThicknessPixels = minThicknessPixels };

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/> with round ends (Points: the two ends).</summary>
    public static DrawingPart Stroke(Vector2 from, Vector2 to, float thickness, Color? color = null) =>
        new(DrawingPartKind.Stroke, color, [from, to]) { Thickness = thickness };

    /// <summary>A filled triangle; its corners may run either way round (Points: the corners).</summary>
    public static DrawingPart Triangle(Vector2 a, Vector2 b, Vector2 c, Color? color = null) =>
        new(DrawingPartKind.Triangle, color, [a, b, c]);
}
