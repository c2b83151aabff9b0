using System.Numerics;

namespace Flingfall.Platform.UI;

/// <summary>
/// A text broken into lines and placed in a box of pixels: what the painter draws, line by line,
/// at <see cref="FontPixels"/>.
/// </summary>
public sealed class TextLayout
{
    private static readonly char[] LineBreaks = ['\n'];

    private readonly TextLine[] _lines;

    private TextLayout(float fontPixels, TextLine[] lines, Vector2 size)
    {
        FontPixels = fontPixels;
        _lines = lines;
        Size = size;
    }

    /// <summary>A one-line layout not yet filled, for a text to lay its first line into (see <see cref="Build(ReadOnlyMemory{char}, float, Vector2, TextAnchor, bool, float, ITextMeasurer, TextLayout?)"/>).</summary>
    internal static TextLayout ReserveOneLine() => new(0f, new TextLine[1], Vector2.Zero);

    /// <summary>An empty layout.</summary>
    public static TextLayout Empty { get; } = new(0f, [], Vector2.Zero);

    /// <summary>Font size in pixels that the lines were measured at.</summary>
    public float FontPixels { get; private set; }

    /// <summary>The lines, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Width of the widest line and height of the block, in pixels.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>
    /// Changes whenever a layout handed back to <see cref="Build(ReadOnlyMemory{char}, float, Vector2, TextAnchor, bool, float, ITextMeasurer, TextLayout?)"/>
    /// is filled again in place, so that whoever keeps something made from its lines (the painter's
    /// encoded glyph strings) knows to make it again.
    /// </summary>
    public int Revision { get; private set; }

    /// <summary>True when the block is wider or taller than <paramref name="box"/> (a small tolerance allowed).</summary>
    public bool Overflows(Vector2 box) => Size.X > box.X + 0.5f || Size.Y > box.Y + 0.5f;

    /// <summary>Breaks <paramref name="content"/> into lines that fit <paramref name="box"/> and aligns them in it.</summary>
    /// <param name="content">The text; "\n" starts a new line.</param>
    /// <param name="fontPixels">Font size in pixels.</param>
    /// <param name="box">Size of the rectangle in pixels.</param>
    /// <param name="alignment">Where the block and its lines sit.</param>
    /// <param name="wrap">True to break lines between words where they would pass the right edge.</param>
    /// <param name="lineSpacing">Line advance as a multiple of the line height.</param>
    /// <param name="measurer">Font metrics.</param>
    public static TextLayout Build(
        string content, float fontPixels, Vector2 box, TextAnchor alignment, bool wrap, float lineSpacing, ITextMeasurer measurer) =>
        Build(content.AsMemory(), fontPixels, box, alignment, wrap, lineSpacing, measurer);

    /// <summary>
    /// Breaks <paramref name="content"/> into lines as <see cref="Build(string, float, Vector2, TextAnchor, bool, float, ITextMeasurer)"/>
    /// does; a text on one line fills <paramref name="reuse"/> in place when it is a one-line
    /// layout made here before, and its line keeps a slice of <paramref name="content"/>, so that
    /// a label rewritten during play (the score, a counter) allocates nothing.
    /// </summary>
    /// <param name="content">The text; "\n" starts a new line. Its characters must not change while the layout is in use.</param>
    /// <param name="fontPixels">Font size in pixels.</param>
    /// <param name="box">Size of the rectangle in pixels.</param>
    /// <param name="alignment">Where the block and its lines sit.</param>
    /// <param name="wrap">True to break lines between words where they would pass the right edge.</param>
    /// <param name="lineSpacing">Line advance as a multiple of the line height.</param>
    /// <param name="measurer">Font metrics.</param>
    /// <param name="reuse">A layout of the same text owner to fill again, or null.</param>
    public static TextLayout Build(
        ReadOnlyMemory<char> content, float fontPixels, Vector2 box, TextAnchor alignment, bool wrap, float lineSpacing,
        ITextMeasurer measurer, TextLayout? reuse = null)
    {
        if (content.IsEmpty || !(fontPixels > 0f))
        {
            return Empty;
        }

        // PERF: one line that fits needs no splitting, and is exactly what the word wrap would make of it.
        if (IsOneLine(content.Span) && (!wrap || measurer.Measure(content.Span, fontPixels).X <= box.X))
        {
            var target = reuse is not null && !ReferenceEquals(reuse, Empty) && reuse._lines.Length == 1
                ? reuse
                : new TextLayout(fontPixels, new TextLine[1], Vector2.Zero);
            target.Arrange(new ReadOnlySpan<ReadOnlyMemory<char>>(in content), fontPixels, box, alignment, lineSpacing, measurer);
            return target;
        }

        var texts = new List<ReadOnlyMemory<char>>();
        foreach (var paragraph in content.ToString().Replace("\r\n", "\n", StringComparison.Ordinal).Split(LineBreaks))
        {
            if (wrap)
            {
                Wrap(paragraph, fontPixels, box.X, measurer, texts);
            }
            else
            {
                texts.Add(paragraph.AsMemory());
            }
        }

        var layout = new TextLayout(fontPixels, new TextLine[texts.Count], Vector2.Zero);
        layout.Arrange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(texts), fontPixels, box, alignment, lineSpacing, measurer);
        return layout;
    }

    /// <summary>True for a text without line breaks and without spaces that the word wrap would drop.</summary>
    private static bool IsOneLine(ReadOnlySpan<char> content) =>
        !content.ContainsAny('\n', '\r') && content[0] != ' ' && content[^1] != ' ' &&
        !content.Contains("  ", StringComparison.Ordinal);

    private void Arrange(
        ReadOnlySpan<ReadOnlyMemory<char>> texts, float fontPixels, Vector2 box, TextAnchor alignment, float lineSpacing, ITextMeasurer measurer)
    {
        float lineHeight = measurer.LineHeight(fontPixels);
        float advance = lineHeight * lineSpacing;
        float height = ((texts.Length - 1) * advance) + lineHeight;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => 0f,
            1 => (box.Y - height) * 0.5f,
            _ => box.Y - height,
        };

        var lines = _lines;
        float widest = 0f;
        for (int i = 0; i < texts.Length; i++)
        {
            float width = texts[i].Length == 0 ? 0f : measurer.Measure(texts[i].Span, fontPixels).X;
            widest = MathF.Max(widest, width);
            float left = column switch
            {
                0 => 0f,
                1 => (box.X - width) * 0.5f,
                _ => box.X - width,
            };
            lines[i] = new TextLine(texts[i], new Vector2(left, top + (i * advance)), width);
        }

        FontPixels = fontPixels;
        Size = new Vector2(widest, height);
        Revision++;
    }

    private static void Wrap(string paragraph, float fontPixels, float maxWidth, ITextMeasurer measurer, List<ReadOnlyMemory<char>> output)
    {
        var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            output.Add(ReadOnlyMemory<char>.Empty);
            return;
        }

        string line = words[0];
        for (int i = 1; i < words.Length; i++)
        {
            string candidate = line + " " + words[i];
            if (measurer.Measure(candidate, fontPixels).X <= maxWidth)
            {
                line = candidate;
            }
            else
            {
                // A word wider than the box stays whole on its own line: breaking inside words
                // reads worse than running a little past the edge.
                output.Add(line.AsMemory());
                line = words[i];
            }
        }

        output.Add(line.AsMemory());
    }
}
