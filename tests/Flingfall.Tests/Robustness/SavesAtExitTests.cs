using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Flingfall.Platform.Prefs;
using Flingfall.Replay;

namespace Flingfall.Tests.Robustness;

/// <summary>
/// The real executable quits in the frame of its last game over, the frame that asks for that
/// game's saves, which its saver writes on a thread of its own: once it has exited, the best
/// fling of every level played and the progress are on disk, whole. (That the saver is waited
/// for, however slow, is held by the saver's own tests, which keep it busy on purpose.)
/// </summary>
public sealed partial class SavesAtExitTests
{
    [Fact]
    public async Task Quit_InTheFrameOfTheLastGameOver_LeavesEveryBestFlingAndTheProgressOnDisk()
    {
        using var folder = new TempFolder();

        var run = await DesktopRun.RunAsync(["--headless", "--autoplay", "--games", "4", "--seed", "3", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}\n{run.Output}");
        var best = new Dictionary<int, int>();
        foreach (var line in run.Lines)
        {
            if (GameOverLine().Match(line) is { Success: true } m)
            {
                int level = int.Parse(m.Groups["level"].Value, CultureInfo.InvariantCulture);
                int score = int.Parse(m.Groups["score"].Value, CultureInfo.InvariantCulture);
                best[level] = Math.Max(best.GetValueOrDefault(level), score);
            }
        }

        Assert.Equal(4, run.Lines.Count(l => GameOverLine().IsMatch(l)));
        foreach (var (level, score) in best)
        {
            using var file = File.OpenRead(Path.Combine(folder.Path, BestFlingStore.FilePrefix + level.ToString(CultureInfo.InvariantCulture) + BestFlingStore.Extension));
            Assert.True(FlingFile.ReadScore(file) == score, $"level {level}: the best fling on disk is not the best played ({score})");
        }

        // The progress file is whole and holds the game's values.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, FilePreferenceStore.FileName)));
        Assert.Equal(1, prefs.RootElement.GetProperty("version").GetInt32());
        Assert.True(prefs.RootElement.GetProperty("ints").EnumerateObject().Any(), "the progress file holds no values");
        Assert.DoesNotContain(folder.Entries(), e => e.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [GeneratedRegex(@"^autoplay: game over #\d+ level (?<level>\d+) score (?<score>\d+)")]
    private static partial Regex GameOverLine();
}
