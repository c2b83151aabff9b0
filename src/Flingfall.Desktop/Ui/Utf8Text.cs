using System.Text;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// Characters encoded as the zero-terminated UTF-8 string raylib reads, in a buffer kept and
/// filled again in place, so that handing a text to raylib allocates nothing once it is big enough.
/// </summary>
internal sealed class Utf8Text
{
    // PERF: room for a line of some 300 characters from the start (a line is encoded with room for
    // three bytes a character), so no line of the game's screens grows it during play.
    private const int InitialBytes = 1024;

    private byte[] _bytes = new byte[InitialBytes];
    private int _length;

    /// <summary>The encoded characters and their terminating zero.</summary>
    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    /// <summary>Encodes <paramref name="characters"/>, replacing what was there.</summary>
    public void Set(ReadOnlySpan<char> characters)
    {
        int size = Encoding.UTF8.GetMaxByteCount(characters.Length) + 1;
        if (_bytes.Length < size)
        {
            _bytes = new byte[Math.Max(size, _bytes.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(characters, _bytes);
        _bytes[written] = 0;
        _length = written + 1;
    }
}
