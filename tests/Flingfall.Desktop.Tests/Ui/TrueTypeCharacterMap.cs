/*
 * Finds which code points a font maps by walking its big-endian tables. Read searches the table
 * directory for cmap, ReadCmap chooses one Windows Unicode subtable, and Format12 or Format4
 * expands that subtable into a set. Positions passed between the methods are absolute offsets into
 * the same byte array, so relative offsets from the file are added to their table's start first.
 */
using System.Buffers.Binary;

namespace Flingfall.Desktop.Tests.Ui;

/// <summary>Reads which characters a TrueType font has glyphs for (its Unicode 'cmap' subtable, format 4 or 12).</summary>
internal static class TrueTypeCharacterMap
{
    public static HashSet<int> Read(byte[] font)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header in 16-byte records, so record 2 starts at 44;
            // the table's offset is 8 bytes into its record.
            int record = 12 + (i * 16);
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
            {
                return ReadCmap(font, (int)U32(font, record + 8));
            }
        }

        throw new InvalidDataException("the font has no cmap table");
    }

    private static HashSet<int> ReadCmap(byte[] font, int cmap)
    {
        int count = U16(font, cmap + 2);
        // A format 4 subtable is only remembered, because a format 12 one, which wins at once, may
        // come later in the list.
        int best = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (i * 8);
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            int subtable = cmap + (int)U32(font, record + 4);
            int format = U16(font, subtable);
            // Windows Unicode (full repertoire first, then the basic plane).
            if (platform == 3 && encoding == 10 && format == 12)
            {
                return Format12(font, subtable);
            }

            if (platform == 3 && encoding == 1 && format == 4)
            {
                best = subtable;
            }
        }

        return best >= 0 ? Format4(font, best) : throw new InvalidDataException("no Unicode cmap subtable");
    }

    private static HashSet<int> Format4(byte[] font, int table)
    {
        var set = new HashSet<int>();
        // The file stores twice the segment count. Four parallel arrays follow, with a 2-byte pad
        // after the first, hence the extra 2 in starts.
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        int offsets = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + (s * 2));
            int start = U16(font, starts + (s * 2));
            int delta = (short)U16(font, deltas + (s * 2));
            int rangeOffset = U16(font, offsets + (s * 2));
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is code plus delta modulo 65536, so 65 with delta
                // -29 gives 36. Otherwise the offset counts bytes from its own slot in the offsets
                // array. Glyph 0 means no glyph.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, offsets + (s * 2) + rangeOffset + ((c - start) * 2));
                if (glyph != 0)
                {
                    set.Add(c);
                }
            }
        }

        return set;
    }

    private static HashSet<int> Format12(byte[] font, int table)
    {
        var set = new HashSet<int>();
        long groups = U32(font, table + 12);
        for (int g = 0; g < groups; g++)
        {
            int group = table + 16 + (g * 12);
            // Both ends of a group are inclusive, and the long counter cannot wrap at the top of
            // the uint range.
            for (long c = U32(font, group); c <= U32(font, group + 4); c++)
            {
                set.Add((int)c);
            }
        }

        return set;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
