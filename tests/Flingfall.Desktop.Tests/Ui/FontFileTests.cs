/*
 * Feeds font bytes built in memory to FontFile.Check, which returns null for a font it accepts and
 * otherwise a text giving the reason. Damaged fonts start from the small valid table set and are
 * spoiled either in the tables, through Damage, or in the finished bytes. Whole fonts, and a
 * system font where one is installed, show that the check neither refuses good files nor misses a
 * cut.
 */
using Flingfall.Desktop.Ui;

namespace Flingfall.Desktop.Tests.Ui;

/// <summary>What may reach the native font loader, which trusts every offset in the file it is given.</summary>
public sealed class FontFileTests
{
    public static TheoryData<string, string> DamagedFonts => new()
    {
        { "a text file", "not a TrueType or OpenType font" },
        { "empty", "too short to be a font" },
        { "a font collection", "a font collection" },
        { "a header cut off inside the table directory", "table directory runs past the end" },
        { "a font cut off inside its tables", "lies past the end of the file" },
        { "no character map", "no 'cmap' table" },
        { "outlines without their index", "without their 'loca' or 'maxp' table" },
        { "no outlines at all", "no glyph outlines" },
        { "a short glyph index", "'loca' table is shorter" },
        { "a character map pointing outside itself", "lies outside it" },
        { "fewer metrics than the header says", "'hmtx' table is shorter" },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void Check_DamagedFont_IsRefusedWithTheReason(string kind, string reason)
    {
        var tables = FontBytes.TrueTypeTables();
        // The seven tables make a 124-byte directory, so 40 bytes end inside the second record.
        // Dropping the last 3 bytes leaves the directory whole but takes most of the final 4-byte
        // table.
        byte[] font = kind switch
        {
            "a text file" => "This is not a font, only a few words.\n"u8.ToArray(),
            "empty" => [],
            "a font collection" => FontBytes.Build(tables, version: 0x74746366),
            "a header cut off inside the table directory" => FontBytes.Build(tables)[..40],
            "a font cut off inside its tables" => FontBytes.Build(tables)[..^3],
            _ => FontBytes.Build(Damage(tables, kind)),
        };

        Assert.Contains(reason, FontFile.Check(font));
    }

    [Fact]
    public void Check_WholeFonts_AreAccepted()
    {
        Assert.Null(FontFile.Check(FontBytes.Build(FontBytes.TrueTypeTables())));

        // The other outline format: a 'CFF ' table stands in for both 'glyf' and 'loca'.
        var cff = FontBytes.TrueTypeTables();
        cff.Remove("glyf");
        cff.Remove("loca");
        cff["CFF "] = new byte[8];
        Assert.Null(FontFile.Check(FontBytes.Build(cff, version: 0x4F54544F)));

        if (FontBytes.SystemFont() is { } real)
        {
            Assert.Null(FontFile.Check(File.ReadAllBytes(real)));
        }
    }

    [Fact]
    public void Check_RealFontCutAnywhere_IsRefused()
    {
        if (FontBytes.SystemFont() is not { } real)
        {
            return;
        }

        var bytes = File.ReadAllBytes(real);
        foreach (var fraction in new[] { 0.001, 0.01, 0.1, 0.5, 0.9, 0.999 })
        {
            Assert.NotNull(FontFile.Check(bytes.AsSpan(0, (int)(bytes.Length * fraction))));
        }
    }

    /// <summary>
    /// Changes the given dictionary in place. A kind without a case here comes back undamaged, so
    /// Check returns null and the test fails.
    /// </summary>
    private static Dictionary<string, byte[]> Damage(Dictionary<string, byte[]> tables, string kind)
    {
        switch (kind)
        {
            case "no character map":
                tables.Remove("cmap");
                break;
            case "outlines without their index":
                tables.Remove("loca");
                break;
            case "no outlines at all":
                tables.Remove("glyf");
                tables.Remove("loca");
                break;
            case "a short glyph index":
                // Claims 40 glyphs, which need 41 index entries, 82 bytes in the short format,
                // while 'loca' still has 4.
                tables["maxp"] = FontBytes.WithU16(new byte[6], 4, 40);
                break;
            case "a character map pointing outside itself":
                var cmap = FontBytes.WithU16(new byte[12], 2, 1);
                // This is the top byte of the only subtable's offset, making it 0x7F000000 in a
                // 12-byte table.
                cmap[8] = 0x7F;
                tables["cmap"] = cmap;
                break;
            case "fewer metrics than the header says":
                // Nine full metrics take 36 bytes; 'hmtx' holds 4, enough for one.
                tables["hhea"] = FontBytes.WithU16(new byte[36], 34, 9);
                break;
        }

        return tables;
    }
}
