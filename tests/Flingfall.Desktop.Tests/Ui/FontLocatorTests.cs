/*
 * Checks how FontLocator.Find treats a font named through the environment: a valid file wins, a
 * missing one is skipped silently, and an unusable one is skipped with a logged reason. Named
 * supplies a fake environment lookup, and the log writes into a memory sink that the tests read
 * after the call. xUnit builds a new instance for each case, so folder and lines start empty.
 */
using Flingfall.Desktop.Ui;
using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Tests.Ui;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public FontLocatorTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Find_FontNamedInTheEnvironment_IsUsedFirst()
    {
        var font = _folder.File("Mine.ttf");
        File.WriteAllBytes(font, FontBytes.Build(FontBytes.TrueTypeTables()));

        Assert.Equal(font, FontLocator.Find(Named(font), _log)?.Path);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Find_FontNamedInTheEnvironmentThatDoesNotExist_IsPassedOver()
    {
        var missing = _folder.File("Gone.ttf");

        var found = FontLocator.Find(Named(missing), _log);

        // Holds too when no font is found at all, so the result does not depend on which fonts the
        // machine has.
        Assert.NotEqual(missing, found?.Path);
        Assert.Empty(_lines.Lines);
    }

    // A named file that is no font is refused at once, with one line, and the next font is used;
    // a pipe must not make the start wait for a writer that never comes.
    [Theory]
    [InlineData("a text file", "not a TrueType or OpenType font")]
    [InlineData("a cut-off font", "past the end of the file")]
    [InlineData("a named pipe", "not a regular file")]
    [InlineData("a folder", "it is a directory")]
    public void Find_NamedFileThatIsNoFont_IsRefusedWithOneLineAndPassedOver(string kind, string reason)
    {
        var path = _folder.File("Named.ttf");
        switch (kind)
        {
            case "a text file":
                File.WriteAllText(path, "Some notes, certainly not a font.\n");
                break;
            case "a cut-off font":
                // Two bytes short, the last table ends at 236 in a file of 234 bytes, though its
                // directory is intact.
                File.WriteAllBytes(path, FontBytes.Build(FontBytes.TrueTypeTables())[..^2]);
                break;
            case "a named pipe":
                SpecialFiles.MakeFifo(path);
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }

        var found = FontLocator.Find(Named(path), _log);

        Assert.NotEqual(path, found?.Path);
        // Only lines naming this path are counted, so messages about later candidates do not
        // matter.
        var line = Assert.Single(_lines.Lines, l => l.Contains(path, StringComparison.Ordinal));
        Assert.StartsWith("UI font: \"", line);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// Answers null for other variable names, keeping the machine's own settings out of the lookup.
    /// </summary>
    private static Func<string, string?> Named(string path) => name => name == FontLocator.EnvironmentVariable ? path : null;
}
