using System.Runtime.Versioning;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Robustness;

/// <summary>
/// The real executable over a disk that will not cooperate: files it may not read, a disk that is
/// full. It plays a game and quits cleanly, says once what it cannot do, and destroys nothing.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class HostileDiskTests
{
    private const string NotSaved = "this run's progress is not being saved";

    // A file that cannot be opened is no damage: it stays exactly where it is, untouched, and the
    // game plays from what it can read, in memory, for this run.
    [Theory]
    [InlineData("prefs.json unreadable, backup good", true)]
    [InlineData("prefs.json and backup unreadable", false)]
    [InlineData("prefs.json missing, backup unreadable", false)]
    public async Task Start_FileThatCannotBeRead_PlaysFromWhatCanBeReadAndOverwritesNothing(string kind, bool fromBackup)
    {
        using var folder = new TempFolder();
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1FF);
        if (!kind.StartsWith("prefs.json missing", StringComparison.Ordinal))
        {
            File.WriteAllText(folder.File(FilePreferenceStore.FileName), TamperedFileCase.GoodFile.Replace("12", "40", StringComparison.Ordinal));
            File.SetUnixFileMode(folder.File(FilePreferenceStore.FileName), UnixFileMode.None);
        }

        File.WriteAllText(folder.File(FilePreferenceStore.BackupFileName), TamperedFileCase.GoodFile);
        if (kind.Contains("backup unreadable", StringComparison.Ordinal))
        {
            File.SetUnixFileMode(folder.File(FilePreferenceStore.BackupFileName), UnixFileMode.None);
        }

        var before = Contents(folder);

        var run = await DesktopRun.RunAsync(
            ["--headless", "--autoplay", "--games", "1", "--seed", "1", "--data-dir", folder.Path, "--frames", "3000"], asOrdinaryUser: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}\n{run.Output}");
        var line = Assert.Single(run.Lines, l => l.StartsWith("Preferences: ", StringComparison.Ordinal));
        Assert.Contains("could not be opened", line);
        Assert.Contains(NotSaved, line);
        Assert.Contains(fromBackup ? "restored from prefs.json.bak" : "starting with defaults", line);
        Assert.Contains(run.Lines, l => l.StartsWith("autoplay: game over #1 ", StringComparison.Ordinal));
        Assert.Equal(before, Contents(folder));
        Assert.DoesNotContain(folder.Entries(), e => e.Contains(".corrupt-", StringComparison.Ordinal));
    }

    [MountFact]
    public async Task Start_DiskFull_PlaysQuitsCleanlyAndDropsTheLogWithOneLine()
    {
        using var disk = ScratchMount.Create(128);
        File.WriteAllText(disk.File(FilePreferenceStore.FileName), TamperedFileCase.GoodFile);
        disk.Fill();

        var run = await DesktopRun.PlayOneGameAsync(disk.Path);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}\n{run.Output}");
        Assert.Contains(run.Lines, l => l.StartsWith("autoplay: game over #1 ", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", run.Errors, StringComparison.Ordinal);
        Assert.Single(run.Lines, l => l.StartsWith("The log file player.log could not be written", StringComparison.Ordinal));
        Assert.Single(run.Lines, l => l.StartsWith("Preferences: saving prefs.json failed", StringComparison.Ordinal));

        // The last good save is still there for the next start.
        var log = new MemoryLogSink();
        var logger = new Log();
        logger.AddSink(log);
        foreach (var filler in Directory.EnumerateFiles(disk.Path, "filler-*"))
        {
            File.Delete(filler);
        }

        using var store = new FilePreferenceStore(disk.Path, logger);
        Assert.Empty(log.Lines);
        Assert.Equal(12, store.GetInt("INT_PREFSCoins", 0));
    }

    // Names, permissions and bytes of the preference files; an unreadable one is compared by size and mode only.
    private static string Contents(TempFolder folder) => string.Join(
        "\n",
        folder.Entries().Where(e => e.StartsWith(FilePreferenceStore.FileName, StringComparison.Ordinal)).Select(name =>
        {
            var path = folder.File(name);
            var mode = File.GetUnixFileMode(path);
            return mode == UnixFileMode.None ? $"{name} {mode} {new FileInfo(path).Length}" : $"{name} {mode} {Convert.ToHexString(File.ReadAllBytes(path))}";
        }));
}
