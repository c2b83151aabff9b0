using System.Numerics;
using Flingfall.Platform.Rendering;

namespace Flingfall.Platform.UI;

/// <summary>
/// A line or block of text in its object's rectangle. Sizes are in reference pixels of the
/// 1280×720 canvas and scale with the window. Unlike an image, a text is not a raycast target
/// unless told so, so labels never steal clicks from the buttons they sit on.
/// </summary>
public sealed class Text : Graphic
{
    // Longest prefix SetText(prefix, number) formats on the stack.
    private const int StackChars = 128;

    // The layout settings: a change is noted for the draw list, as a new text is.
    private float _fontSize = 28f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minFontSize = 12f;
    private TextLayout _layout = TextLayout.Empty;

    // Made with the text (as its scene loads), so that the first time a panel shown during play
    // lays out its labels allocates nothing either.
    private readonly TextLayout _firstLine = TextLayout.Reserve();
    private LayoutKey _layoutKey;

    // The characters live either in a string (set through Content) or, for labels rewritten during
    // play, in this buffer the text owns (set through SetText); _content is null in the second case
    // until someone asks for it as a string.
    private string? _content = string.Empty;

    // Sized when the text is made (with its scene), so that a short label's first rewrite
    // during play does not allocate either.
    private char[] _buffer = new char[16];
    private int _length;
    private int _revision;

    /// <summary>Creates a text that lets the pointer through.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The characters shown; "\n" starts a new line.</summary>
    public string Content
    {
        get => _content ??= new string(_buffer, 0, _length);
        set
        {
            value ??= string.Empty;
            bool same = value.AsSpan().SequenceEqual(Characters);
            _content = value;
            if (!same)
            {
                _revision++;
                UiSystem.Changed(this);
            }
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Characters => _content is not null ? _content.AsSpan() : _buffer.AsSpan(0, _length);

    /// <summary>
    /// Shows <paramref name="characters"/>, copied into a buffer the text owns: a label rewritten
    /// during play (a score, a counter) allocates nothing, and its layout is made again only when
    /// the characters differ from those shown.
    /// </summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters))
        {
            return;
        }

        if (_buffer.Length < characters.Length)
        {
            _buffer = new char[Math.Max(16, characters.Length * 2)];
        }

        characters.CopyTo(_buffer);
        _length = characters.Length;
        _content = null;
        _revision++;
        UiSystem.Changed(this);
    }

    /// <summary>Shows <paramref name="prefix"/> followed by <paramref name="number"/> in invariant digits, as <see cref="SetText(ReadOnlySpan{char})"/> does.</summary>
    public void SetText(ReadOnlySpan<char> prefix, int number)
    {
        // An int takes at most 11 characters ("-2147483648").
        int size = prefix.Length + 11;
        Span<char> chars = size <= StackChars ? stackalloc char[StackChars] : new char[size];
        prefix.CopyTo(chars);
        number.TryFormat(chars[prefix.Length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        SetText(chars[..(prefix.Length + written)]);
    }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => UiSystem.Note(this, ref _fontSize, value);
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set => UiSystem.Note(this, ref _alignment, value);
    }

    /// <summary>True (the default) to break lines between words at the rectangle's right edge.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => UiSystem.Note(this, ref _wrap, value);
    }

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => UiSystem.Note(this, ref _lineSpacing, value);
    }

    /// <summary>True to shrink the font, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => UiSystem.Note(this, ref _bestFit, value);
    }

    /// <summary>The smallest font size in reference pixels that <see cref="BestFit"/> may use.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => UiSystem.Note(this, ref _minFontSize, value);
    }

    /// <summary>Colour of the outline drawn around every glyph.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Outline thickness in reference pixels; 0 (the default) draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the drop shadow.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the drop shadow in reference pixels (x right, y down); zero (the default) draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>
    /// The text laid out in a rectangle of <paramref name="boxPixels"/> at
    /// <paramref name="pixelsPerUnit"/> pixels per reference pixel. The last layout is kept and
    /// reused while nothing it depends on changes.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer measurer, Vector2 boxPixels, float pixelsPerUnit)
    {
        var key = new LayoutKey(_revision, FontSize, boxPixels, pixelsPerUnit, Alignment, Wrap, LineSpacing, BestFit, MinFontSize, measurer);
        if (key.Equals(_layoutKey))
        {
            return _layout;
        }

        _layoutKey = key;
        _layout = Compute(measurer, boxPixels, pixelsPerUnit, ReferenceEquals(_layout, TextLayout.Empty) ? _firstLine : _layout);
        return _layout;
    }

    /// <summary>True when the kept layout is the one <see cref="GetLayout"/> would give for these (for the draw list's checks in tests).</summary>
    internal bool HasLayoutFor(ITextMeasurer measurer, Vector2 boxPixels, float pixelsPerUnit) =>
        new LayoutKey(_revision, FontSize, boxPixels, pixelsPerUnit, Alignment, Wrap, LineSpacing, BestFit, MinFontSize, measurer).Equals(_layoutKey);

    private TextLayout Compute(ITextMeasurer measurer, Vector2 box, float pixelsPerUnit, TextLayout last)
    {
        float size = FontSize;
        var characters = _content is not null ? _content.AsMemory() : _buffer.AsMemory(0, _length);
        var layout = TextLayout.Build(characters, size * pixelsPerUnit, box, Alignment, Wrap, LineSpacing, measurer, last);
        if (!BestFit)
        {
            return layout;
        }

        float min = MathF.Min(MinFontSize, FontSize);
        while (layout.Overflows(box) && size > min)
        {
            size = MathF.Max(min, size - 1f);
            layout = TextLayout.Build(characters, size * pixelsPerUnit, box, Alignment, Wrap, LineSpacing, measurer, layout);
        }

        return layout;
    }

    private readonly record struct LayoutKey(
        int Revision,
        float FontSize,
        Vector2 Box,
        float PixelsPerUnit,
        TextAnchor Alignment,
        bool Wrap,
        float LineSpacing,
        bool BestFit,
        float MinFontSize,
        ITextMeasurer? Measurer);
}
