namespace Flingfall.Platform.UI;

/// <summary>How a <see cref="Canvas"/> turns the window size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The smaller of the width and height ratios: the whole reference area always fits in the
    /// window, and the longer side of the window gives anchored elements extra room.
    /// </summary>
    Fit,

    /// <summary>
    /// A logarithmic blend of the width ratio (match 0) and the height ratio (match 1), as set by
    /// <see cref="Canvas.MatchWidthOrHeight"/>.
    /// </summary>
    MatchWidthOrHeight,
}
