using System.Buffers.Binary;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// A font file read into memory and checked before the native font loader sees it. The loader
/// trusts every offset in the file: a text file or a cut-off font named as the UI font crashes
/// it, and a named pipe would block it forever. So only a regular file is read (at once, never
/// waiting), and only a TrueType or OpenType font whose table directory, and every table it
/// lists, lies inside the file, with the tables the loader reads, is handed on.
/// </summary>
internal sealed class FontFile
{
    /// <summary>Larger font files are refused; the game's faces are well under a megabyte.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"
    private const uint Collection = 0x74746366; // "ttcf"
    private const int HeaderSize = 12;
    private const int RecordSize = 16;

    private FontFile(string path, byte[] data)
    {
        Path = path;
        Data = data;
    }

    /// <summary>Where the font was read from.</summary>
    public string Path { get; }

    /// <summary>The checked bytes of the font; the loader reads these, not the file again.</summary>
    public byte[] Data { get; }

    /// <summary>The file's extension, which tells the loader the format (".ttf" or ".otf").</summary>
    public string Extension => System.IO.Path.GetExtension(Path) is { Length: > 0 } extension ? extension.ToLowerInvariant() : ".ttf";

    /// <summary>Reads and checks <paramref name="path"/>; null, with the reason for the log, when it is no usable font.</summary>
    public static FontFile? TryRead(string path, out string? problem)
    {
        byte[] data;
        try
        {
            using var stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxBytes)
            {
                problem = $"it is larger than {MaxBytes / (1024 * 1024)} MB";
                return null;
            }

            data = new byte[stream.Length];
            stream.ReadExactly(data);
        }
        catch (NotARegularFileException e)
        {
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({LogText.Escape(e.Message, LogText.PathLength)})";
            return null;
        }

        problem = Check(data);
        return problem is null ? new FontFile(path, data) : null;
    }

    /// <summary>Null when <paramref name="font"/> is a font the native loader can read safely; otherwise why not.</summary>
    public static string? Check(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderSize)
        {
            return "it is too short to be a font";
        }

        uint version = U32(font, 0);
        if (version == Collection)
        {
            return "it is a font collection (.ttc), not a single font";
        }

        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            return "it is not a TrueType or OpenType font";
        }

        int count = U16(font, 4);
        if (count == 0)
        {
            return "its table directory is empty";
        }

        if (HeaderSize + ((long)count * RecordSize) > font.Length)
        {
            return "its table directory runs past the end of the file (is it cut off?)";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = HeaderSize + (i * RecordSize);
            string tag = Tag(font.Slice(record, 4));
            long offset = U32(font, record + 8);
            long length = U32(font, record + 12);
            if (offset + length > font.Length)
            {
                return $"its '{tag}' table lies past the end of the file (is it cut off?)";
            }

            tables[tag] = ((int)offset, (int)length);
        }

        return CheckTables(font, tables);
    }

    private static string? CheckTables(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        foreach (var required in (string[])["cmap", "head", "hhea", "hmtx"])
        {
            if (!tables.ContainsKey(required))
            {
                return $"it has no '{required}' table";
            }
        }

        // The fields the loader reads at fixed places must be inside their tables.
        var head = tables["head"];
        var hhea = tables["hhea"];
        var cmap = tables["cmap"];
        if (head.Length < 54 || hhea.Length < 36 || cmap.Length < 4)
        {
            return "its 'head', 'hhea' or 'cmap' table is too short";
        }

        int encodings = U16(font, cmap.Offset + 2);
        if (4 + (encodings * 8) > cmap.Length)
        {
            return "its 'cmap' table lists more encodings than it holds";
        }

        for (int i = 0; i < encodings; i++)
        {
            long subtable = U32(font, cmap.Offset + 4 + (i * 8) + 4);
            if (subtable + 4 > cmap.Length)
            {
                return "a character map of its 'cmap' table lies outside it";
            }
        }

        int metrics = U16(font, hhea.Offset + 34);
        if ((long)metrics * 4 > tables["hmtx"].Length)
        {
            return "its 'hmtx' table is shorter than 'hhea' says";
        }

        if (tables.ContainsKey("glyf"))
        {
            if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("maxp", out var maxp) || maxp.Length < 6)
            {
                return "it has glyph outlines ('glyf') without their 'loca' or 'maxp' table";
            }

            int glyphs = U16(font, maxp.Offset + 4);
            int entry = U16(font, head.Offset + 50) == 0 ? 2 : 4;
            if ((long)(glyphs + 1) * entry > loca.Length)
            {
                return "its 'loca' table is shorter than its glyph count needs";
            }

            return null;
        }

        return tables.ContainsKey("CFF ") ? null : "it has no glyph outlines ('glyf' and 'loca', or 'CFF ')";
    }

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);

    private static int U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);

    // A tag is four ASCII letters; anything else in a damaged file is shown as '?'.
    private static string Tag(ReadOnlySpan<byte> tag) => string.Create(4, tag.ToArray(), static (chars, bytes) =>
    {
        for (int i = 0; i < 4; i++)
        {
            chars[i] = bytes[i] is >= 0x20 and < 0x7F ? (char)bytes[i] : '?';
        }
    });
}
