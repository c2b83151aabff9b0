using System.Buffers.Binary;
using System.Text;

namespace Flingfall.Desktop.Tests.Ui;

/// <summary>Builds small font files table by table, whole or damaged, for the font check.</summary>
internal static class FontBytes
{
    /// <summary>The tables of the smallest TrueType font the check accepts: one glyph, no characters mapped.</summary>
    public static Dictionary<string, byte[]> TrueTypeTables() => new()
    {
        ["cmap"] = new byte[4],
        ["head"] = new byte[54],
        ["hhea"] = WithU16(new byte[36], 34, 1),
        ["hmtx"] = new byte[4],
        ["maxp"] = WithU16(new byte[6], 4, 1),
        ["loca"] = new byte[4],
        ["glyf"] = new byte[4],
    };

    /// <summary>A font file of <paramref name="tables"/>, with <paramref name="version"/> as its first four bytes.</summary>
    public static byte[] Build(Dictionary<string, byte[]> tables, uint version = 0x00010000)
    {
        int directory = 12 + (16 * tables.Count);
        var file = new byte[directory + tables.Values.Sum(t => t.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(file, version);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables.Count);
        int record = 12;
        int offset = directory;
        foreach (var (tag, data) in tables)
        {
            Encoding.ASCII.GetBytes(tag).CopyTo(file, record);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 8), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 12), (uint)data.Length);
            data.CopyTo(file, offset);
            record += 16;
            offset += data.Length;
        }

        return file;
    }

    public static byte[] WithU16(byte[] table, int offset, int value)
    {
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(offset), (ushort)value);
        return table;
    }

    /// <summary>A real bold sans face of this machine, if fontconfig's usual one is installed (CI installs it).</summary>
    public static string? SystemFont() =>
        new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" }.FirstOrDefault(File.Exists);
}
