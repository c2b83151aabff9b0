using System.Numerics;

namespace Flingfall.Platform.UI;

/// <summary>
/// Font metrics for laying text out. The window host supplies one backed by the font it draws
/// with; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> on one line at <paramref name="fontSize"/> pixels.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Height in pixels of one line at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize) => fontSize;
}
