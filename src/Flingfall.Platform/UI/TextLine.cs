using System.Numerics;

namespace Flingfall.Platform.UI;

/// <summary>One laid-out line of a <see cref="Text"/>.</summary>
/// <param name="Characters">The characters of the line (a slice of the text's own characters when it fits on one line).</param>
/// <param name="Offset">Top-left corner of the line in pixels, from the top-left corner of the text's rectangle.</param>
/// <param name="Width">Width of the line in pixels.</param>
public readonly record struct TextLine(ReadOnlyMemory<char> Characters, Vector2 Offset, float Width)
{
    /// <summary>The characters of the line as a string (made on each call unless the line is a whole string).</summary>
    public string Content => Characters.ToString();
}
