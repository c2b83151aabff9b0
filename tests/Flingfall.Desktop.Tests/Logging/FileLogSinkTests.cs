/*
 * Checks the log file on a real disk: line prefixes, keeping the previous run's log, and the size
 * limit. Each test opens a sink through Open inside a temporary folder, closes it, then reads the
 * file back. Dispose removes the folder's helper after each test.
 */
using Flingfall.Desktop.Logging;
using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // A folder of its own inside the temporary one, so the sink is the one that makes it.
    private string LogFolder => _temp.File("logs");

    private string LogFile => Path.Combine(LogFolder, FileLogSink.FileName);

    [Fact]
    public void Write_PrefixesEachLineWithTheTimeButNotTheHeader()
    {
        // The inner scope closes the sink before the file is read.
        using (var sink = Open())
        {
            sink.WriteHeader(["Flingfall 1.0.0"]);
            sink.Write(LogLevel.Info, "Level 2 loaded");
            sink.Write(LogLevel.Error, "Exception in Update: boom\n   at Somewhere()");
        }

        var lines = File.ReadAllLines(LogFile);
        Assert.Equal("Flingfall 1.0.0", lines[0]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} Level 2 loaded$", lines[1]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} Exception in Update: boom$", lines[2]);
        // A stack trace's own lines stay as they are.
        Assert.Equal("   at Somewhere()", lines[3]);
    }

    [Fact]
    public void Open_KeepsThePreviousRunsLogAndMakesAMissingFolder()
    {
        using (var first = Open())
        {
            first.Write(LogLevel.Info, "first run");
        }

        // Opening again must set the first run's text aside under PreviousFileName rather than
        // append to it or lose it.
        using (var second = Open())
        {
            second.Write(LogLevel.Info, "second run");
        }

        Assert.Contains("second run", File.ReadAllText(LogFile));
        Assert.Contains("first run", File.ReadAllText(Path.Combine(LogFolder, FileLogSink.PreviousFileName)));
    }

    [Fact]
    public void Write_PastTheLimit_SaysOnceThatTheLogIsFullThenTakesOnlyACrash()
    {
        // 500 lines of over 30 characters come to more than 15,000, well past this limit, so many
        // writes arrive after the log is full.
        const int limit = 4000;
        using (var sink = Open(limit))
        {
            for (int i = 0; i < 500; i++)
            {
                sink.Write(LogLevel.Info, $"line {i} of a chatty run");
            }

            Assert.True(sink.IsFull);
            // WriteCrash must still get through when Write no longer does.
            sink.WriteCrash("Unhandled exception, the game ends: System.InvalidOperationException: broken\n   at Game.Frame()");
        }

        string text = File.ReadAllText(LogFile);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("player.log is full", StringComparison.Ordinal));
        int full = Array.FindIndex(lines, l => l.Contains("player.log is full", StringComparison.Ordinal));
        // The line before the notice must be whole, not cut off at the limit.
        Assert.Matches(@"line \d+ of a chatty run$", lines[full - 1]);
        Assert.Contains("Unhandled exception, the game ends", lines[full + 1]);
        Assert.Equal("   at Game.Frame()", lines[full + 2]);
        // The notice and the two crash lines end the file, so no ordinary line slipped in after it
        // was full.
        Assert.Equal(full + 3, lines.Length);
        // The room above the limit is for the notice and the crash, which are written on top of
        // it.
        Assert.InRange(text.Length, limit - 100, limit + 400);
    }

    /// <summary>
    /// Open returns null on failure, so the reason is thrown here and shows up as the test's error.
    /// </summary>
    private FileLogSink Open(long limit = FileLogSink.DefaultLimitBytes) =>
        FileLogSink.Open(LogFolder, out string? problem, limit) ?? throw new InvalidOperationException(problem);
}
