using System.Numerics;

namespace Flingfall.Platform.UI;

/// <summary>
/// Font metrics without a font: every character is 0.55 of the font size wide and a line is one
/// font size high, close enough to a typical sans-serif face for wrapping and layout to behave
/// headless as they do in the window.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.55f;

    /// <summary>The one shared instance.</summary>
    public static ApproximateTextMeasurer Instance { get; } = new();

    /// <inheritdoc/>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * CharacterWidth * fontSize, fontSize);
}
