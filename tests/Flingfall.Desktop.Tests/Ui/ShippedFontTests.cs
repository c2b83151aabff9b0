using System.Text;
using Flingfall.About;
using Flingfall.Desktop.Ui;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.UI;

namespace Flingfall.Desktop.Tests.Ui;

[Collection(GameLaunches.Name)]
public sealed class ShippedFontTests
{
    [Fact]
    public void ShippedFont_IsBesideTheGameAndFoundBeforeAnySystemFont()
    {
        Assert.True(File.Exists(FontLocator.ShippedFont), $"{FontLocator.ShippedFont} is missing from the build output");
        Assert.Equal(FontLocator.ShippedFont, FontLocator.Find(_ => null)?.Path);
    }

    [Fact]
    public void ShippedFont_HasAGlyphForEveryCharacterTheGameShows()
    {
        var glyphs = TrueTypeCharacterMap.Read(File.ReadAllBytes(FontLocator.ShippedFont));
        var loaded = UiFont.Codepoints().ToHashSet();

        var shown = GameTexts();
        // Stars are icons today, but a star in a text (a translation, a tip) must draw too.
        shown.TryAdd('★', "a star in a text");

        // The scan saw real texts: letters, digits and punctuation of many screens.
        Assert.True(shown.Count > 60, $"only {shown.Count} distinct characters found in the game's texts");
        var missing = shown.Where(c => !glyphs.Contains(c.Key)).Select(Describe).ToList();
        Assert.True(missing.Count == 0, "the font has no glyph for: " + string.Join("; ", missing));
        var notLoaded = shown.Where(c => !loaded.Contains(c.Key)).Select(Describe).ToList();
        Assert.True(notLoaded.Count == 0, "the UI font is not loaded with: " + string.Join("; ", notLoaded));
    }

    [Fact]
    public void ShippedFont_GoesBeyondLatin1ForLaterTranslations()
    {
        var glyphs = TrueTypeCharacterMap.Read(File.ReadAllBytes(FontLocator.ShippedFont));

        // Polish, Czech, Turkish, Greek, Cyrillic, Vietnamese.
        Assert.All("łŁśźčřğışΩλЖжяỳ€", c => Assert.Contains((int)c, glyphs));
    }

    private static string Describe(KeyValuePair<int, string> c) => $"U+{c.Key:X4} '{char.ConvertFromUtf32(c.Key)}' in \"{c.Value}\"";

    /// <summary>
    /// Every character of every text of the game, with a text it is in: all labels of every screen
    /// (hidden ones included) over a few autoplayed games, so texts set while playing count too,
    /// and every credits page.
    /// </summary>
    private static Dictionary<int, string> GameTexts()
    {
        var seen = new Dictionary<int, string>();
        var log = new Log();
        var services = ServiceSet.CreateDesktop(BuildSettings.Defaults, log);
        using var engine = FlingfallGame.Launch(
            new EngineOptions { Prefs = new MemoryPreferenceStore(), Log = log, Seed = 3, Services = services },
            new GameOptions { Autoplay = true, Games = 3 });
        for (int frame = 0; frame < 6000 && !engine.Application.QuitRequested; frame++)
        {
            engine.RunFrame(1f / 60f);
            if (frame % 30 == 0)
            {
                foreach (var text in engine.FindObjectsOfType<Text>(includeInactive: true))
                {
                    Add(seen, text.Content);
                }
            }
        }

        foreach (var page in CreditsPages.All)
        {
            Add(seen, page.Title);
            Add(seen, page.Body);
        }

        return seen;
    }

    private static void Add(Dictionary<int, string> seen, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune))
            {
                seen.TryAdd(rune.Value, text.Length > 60 ? text[..60] + "…" : text);
            }
        }
    }
}
