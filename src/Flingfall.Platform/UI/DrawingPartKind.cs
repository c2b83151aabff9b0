namespace Flingfall.Platform.UI;

/// <summary>What a <see cref="DrawingPart"/> paints (see its factory of the same name for the meaning of its fields).</summary>
public enum DrawingPartKind
{
    /// <summary>A filled circle.</summary>
    Circle,

    /// <summary>A filled band between two radii, optionally only part of the way round.</summary>
    Ring,

    /// <summary>A filled rectangle.</summary>
    Rect,

    /// <summary>A filled rectangle with rounded corners.</summary>
    RoundedRect,

    /// <summary>The outline of a rectangle with rounded corners.</summary>
    RoundedRectOutline,

    /// <summary>A filled polygon, star-shaped around a centre point.</summary>
    Polygon,

    /// <summary>The outline of a closed polygon.</summary>
    Outline,

    /// <summary>A thick line with round ends.</summary>
    Stroke,

    /// <summary>A filled triangle.</summary>
    Triangle,
}
