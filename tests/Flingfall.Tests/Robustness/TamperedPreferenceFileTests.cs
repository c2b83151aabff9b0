using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Xunit.Abstractions;

namespace Flingfall.Tests.Robustness;

/// <summary>
/// The real executable, started over a data folder that a player's disk or hand has damaged,
/// plays a game and quits cleanly, says what it found in one log line, and leaves a preference
/// file that the next start reads without a word.
/// </summary>
public sealed class TamperedPreferenceFileTests(TamperedFileRuns runs, ITestOutputHelper output) : IClassFixture<TamperedFileRuns>
{
    private const string StoreLinePrefix = "Preferences: ";

    public static TheoryData<string> Cases => new(TamperedFileCase.All.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Start_TamperedFile_PlaysAGameQuitsAndSaysSoOnce(string name)
    {
        var tampered = TamperedFileCase.All[name];
        var (folder, run) = await runs.ResultAsync(name);

        PlayedAndQuit(run);
        var storeLines = run.Lines.Where(l => l.StartsWith(StoreLinePrefix, StringComparison.Ordinal)).ToList();
        output.WriteLine(storeLines.Count == 0 ? "(no line about the file)" : string.Join("\n", storeLines));
        if (tampered.Expected is null)
        {
            Assert.Empty(storeLines);
            Assert.DoesNotContain(folder.Entries(), e => e.StartsWith(FilePreferenceStore.CorruptFilePrefix, StringComparison.Ordinal));
        }
        else
        {
            var line = Assert.Single(storeLines);
            Assert.Contains(tampered.Expected, line, StringComparison.Ordinal);
        }

        // What the game left is a good file that the next start takes as it is.
        var log = new MemoryLogSink();
        var logger = new Log();
        logger.AddSink(log);
        using var store = new FilePreferenceStore(folder.Path, logger);
        Assert.Empty(log.Lines);
        Assert.True(store.GetInt("INT_PREFSCoins", 0) >= tampered.CoinsAfter, $"coins {store.GetInt("INT_PREFSCoins", 0)} after the game, expected at least {tampered.CoinsAfter}");
        Assert.NotEqual(1, store.GetInt("FirstRun", 1));
    }

    private static void PlayedAndQuit(DesktopRun run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode?.ToString() ?? "none: killed after waiting"}\n{run.Errors}\n{run.Output}");
        Assert.Contains(run.Lines, l => l.StartsWith("autoplay: game over #1 ", StringComparison.Ordinal));
        Assert.Contains("Application quit requested", run.Lines);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith(GameHarness.ExceptionPrefix, StringComparison.Ordinal));
    }
}
