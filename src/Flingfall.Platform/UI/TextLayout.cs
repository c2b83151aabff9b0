using System.Numerics;

namespace Flingfall.Platform.UI;

/// <summary>
/// A text broken into lines and placed in a box of pixels: what the painter draws, line by line,
/// at <see cref="FontPixels"/>.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Lines a text's own layout has room for from the start: a title wrapped in two, a short message.</summary>
    internal const int ReservedLines = 4;

    private static readonly char[] LineBreaks = ['\n'];

    private readonly TextLine[] _lines;
    private readonly LineList _view;
    private int _count;

    private TextLayout(float fontPixels, TextLine[] lines, int count, Vector2 size)
    {
        FontPixels = fontPixels;
        _lines = lines;
        _count = count;
        _view = new LineList(this);
        Size = size;
    }

    /// <summary>
    /// A layout not yet filled with room for a few lines, for a text to lay its first lines into
    /// (see <see cref="Build(ReadOnlyMemory{char}, float, Vector2, TextAnchor, bool, float, ITextMeasurer, TextLayout?)"/>).
    /// </summary>
    internal static TextLayout Reserve() => new(0f, new TextLine[ReservedLines], 0, Vector2.Zero);

    /// <summary>An empty layout.</summary>
    public static TextLayout Empty { get; } = new(0f, [], 0, Vector2.Zero);

    /// <summary>Font size in pixels that the lines were measured at.</summary>
    public float FontPixels { get; private set; }

    /// <summary>The lines, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => _view;

    /// <summary>Width of the widest line and height of the block, in pixels.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>
    /// Changes whenever a layout handed back to <see cref="Build(ReadOnlyMemory{char}, float, Vector2, TextAnchor, bool, float, ITextMeasurer, TextLayout?)"/>
    /// is filled again in place, so that whoever keeps something made from its lines knows to make it again.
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
    /// does. The lines are slices of <paramref name="content"/>, and they fill <paramref name="reuse"/>
    /// in place when it is a layout made here before with room for them, so that a label
    /// rewritten during play (the score, a counter) or shown for the first time (a wrapped title
    /// of the game-over screen) allocates nothing.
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
        bool oneLine = IsOneLine(content.Span) && (!wrap || measurer.Measure(content.Span, fontPixels).X <= box.X);
        if (oneLine || CanBreakInPlace(content.Span, wrap))
        {
            // Counted first, then written: no list of lines in between.
            int count = oneLine ? 1 : BreakInPlace(content, fontPixels, box.X, wrap, measurer, null);
            var target = reuse is not null && !ReferenceEquals(reuse, Empty) && reuse._lines.Length >= count
                ? reuse
                : new TextLayout(fontPixels, new TextLine[count], 0, Vector2.Zero);
            if (oneLine)
            {
                target._lines[0] = new TextLine(content, Vector2.Zero, 0f);
            }
            else
            {
                BreakInPlace(content, fontPixels, box.X, wrap, measurer, target._lines);
            }

            target._count = count;
            target.Arrange(fontPixels, box, alignment, lineSpacing, measurer);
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

        var layout = new TextLayout(fontPixels, new TextLine[texts.Count], texts.Count, Vector2.Zero);
        for (int i = 0; i < texts.Count; i++)
        {
            layout._lines[i] = new TextLine(texts[i], Vector2.Zero, 0f);
        }

        layout.Arrange(fontPixels, box, alignment, lineSpacing, measurer);
        return layout;
    }

    /// <summary>True for a text without line breaks and without spaces that the word wrap would drop.</summary>
    private static bool IsOneLine(ReadOnlySpan<char> content) =>
        !content.ContainsAny('\n', '\r') && content[0] != ' ' && content[^1] != ' ' &&
        !content.Contains("  ", StringComparison.Ordinal);

    /// <summary>
    /// True when the lines can be slices of the text: no carriage returns, and, when wrapping,
    /// words apart by single spaces with none at the ends of a paragraph (the word wrap would
    /// drop those, so its lines would not be slices).
    /// </summary>
    private static bool CanBreakInPlace(ReadOnlySpan<char> content, bool wrap)
    {
        if (content.Contains('\r'))
        {
            return false;
        }

        if (!wrap)
        {
            return true;
        }

        foreach (var range in content.Split('\n'))
        {
            var paragraph = content[range];
            if (paragraph.Length > 0 && (paragraph[0] == ' ' || paragraph[^1] == ' ' || paragraph.Contains("  ", StringComparison.Ordinal)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The lines of a text that <see cref="CanBreakInPlace"/> accepts, as slices: written into
    /// <paramref name="into"/> unless it is null; returns how many there are.
    /// </summary>
    private static int BreakInPlace(ReadOnlyMemory<char> content, float fontPixels, float maxWidth, bool wrap, ITextMeasurer measurer, TextLine[]? into)
    {
        int count = 0;
        int start = 0;
        var span = content.Span;
        while (true)
        {
            int end = span[start..].IndexOf('\n');
            end = end < 0 ? span.Length : start + end;
            count = wrap
                ? WrapInPlace(content, start, end, fontPixels, maxWidth, measurer, into, count)
                : Emit(into, count, content[start..end]);
            if (end == span.Length)
            {
                return count;
            }

            start = end + 1;
        }
    }

    // Greedy word wrap of the paragraph content[start..end] (words apart by single spaces): each
    // line takes words while it fits, and a word wider than the box stays whole on a line of its own.
    private static int WrapInPlace(
        ReadOnlyMemory<char> content, int start, int end, float fontPixels, float maxWidth, ITextMeasurer measurer, TextLine[]? into, int count)
    {
        var span = content.Span;
        if (start == end)
        {
            return Emit(into, count, ReadOnlyMemory<char>.Empty);
        }

        int lineStart = start;
        int lineEnd = WordEnd(span, start, end);
        while (lineEnd < end)
        {
            int wordStart = lineEnd + 1;
            int wordEnd = WordEnd(span, wordStart, end);
            if (measurer.Measure(span[lineStart..wordEnd], fontPixels).X <= maxWidth)
            {
                lineEnd = wordEnd;
            }
            else
            {
                count = Emit(into, count, content[lineStart..lineEnd]);
                lineStart = wordStart;
                lineEnd = wordEnd;
            }
        }

        return Emit(into, count, content[lineStart..lineEnd]);
    }

    private static int WordEnd(ReadOnlySpan<char> span, int from, int end)
    {
        int space = span[from..end].IndexOf(' ');
        return space < 0 ? end : from + space;
    }

    private static int Emit(TextLine[]? into, int count, ReadOnlyMemory<char> line)
    {
        if (into is not null)
        {
            into[count] = new TextLine(line, Vector2.Zero, 0f);
        }

        return count + 1;
    }

    // Measures the lines in place and sets where each sits in the box.
    private void Arrange(float fontPixels, Vector2 box, TextAnchor alignment, float lineSpacing, ITextMeasurer measurer)
    {
        float lineHeight = measurer.LineHeight(fontPixels);
        float advance = lineHeight * lineSpacing;
        float height = ((_count - 1) * advance) + lineHeight;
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
        for (int i = 0; i < _count; i++)
        {
            var text = lines[i].Characters;
            float width = text.Length == 0 ? 0f : measurer.Measure(text.Span, fontPixels).X;
            widest = MathF.Max(widest, width);
            float left = column switch
            {
                0 => 0f,
                1 => (box.X - width) * 0.5f,
                _ => box.X - width,
            };
            lines[i] = new TextLine(text, new Vector2(left, top + (i * advance)), width);
        }

        for (int i = _count; i < lines.Length; i++)
        {
            // Slices of an earlier text must not keep it alive.
            lines[i] = default;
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

    /// <summary>The filled lines of a layout, read without copying them.</summary>
    private sealed class LineList(TextLayout layout) : IReadOnlyList<TextLine>
    {
        public int Count => layout._count;

        public TextLine this[int index] =>
            (uint)index < (uint)layout._count ? layout._lines[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<TextLine> GetEnumerator()
        {
            for (int i = 0; i < layout._count; i++)
            {
                yield return layout._lines[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
