using System.Numerics;

namespace Flingfall.Platform.UI;

/// <summary>One laid-out line of a <see cref="Text"/>.</summary>
/// <param name="Content">The characters of the line.</param>
/// <param name="Offset">Top-left corner of the line in pixels, from the top-left corner of the text's rectangle.</param>
/// <param name="Width">Width of the line in pixels.</param>
public readonly record struct TextLine(string Content, Vector2 Offset, float Width);
