using System.Globalization;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// Puts a line of text together in a buffer the caller provides (on the stack, say), for a log
/// line with changing figures written during play: nothing is allocated. Numbers are written
/// with the invariant culture. A line that does not fit is marked <see cref="Overflowed"/>
/// rather than cut.
/// </summary>
/// <remarks>
/// An interpolated <c>TryWrite</c> would read better, but it boxes every number it formats.
/// </remarks>
public ref struct LineBuilder
{
    private readonly Span<char> _buffer;
    private int _length;

    /// <summary>Starts an empty line in <paramref name="buffer"/>.</summary>
    public LineBuilder(Span<char> buffer)
    {
        _buffer = buffer;
        _length = 0;
        Overflowed = false;
    }

    /// <summary>True once something did not fit in the buffer.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>The line so far.</summary>
    public readonly ReadOnlySpan<char> Line => _buffer[.._length];

    /// <summary>Adds characters.</summary>
    public void Append(ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(_buffer[_length..]))
        {
            Overflowed = true;
            return;
        }

        _length += text.Length;
    }

    /// <summary>Adds a whole number.</summary>
    public void Append(int value) => Advance(value.TryFormat(_buffer[_length..], out int written, default, CultureInfo.InvariantCulture), written);

    /// <summary>Adds a number in <paramref name="format"/> (the shortest exact form by default).</summary>
    public void Append(float value, ReadOnlySpan<char> format = default) =>
        Advance(value.TryFormat(_buffer[_length..], out int written, format, CultureInfo.InvariantCulture), written);

    private void Advance(bool fitted, int written)
    {
        if (fitted)
        {
            _length += written;
        }
        else
        {
            Overflowed = true;
        }
    }
}
