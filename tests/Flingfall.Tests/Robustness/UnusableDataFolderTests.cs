/*
 * Starts the game headless over paths it cannot use and checks the exit code, a fragment of the
 * error output and that the folder is untouched. Each StartCase prepares a temporary folder and
 * returns the arguments to start with; the theory lists the folder after that preparation and
 * again after the run, so whatever differs is the game's doing. The read-only disk has a test of
 * its own because it needs a real mount. Permission cases run as an ordinary user, since root
 * passes over file mode bits.
 */
using System.Runtime.Versioning;
using Flingfall.Platform.Prefs;

namespace Flingfall.Tests.Robustness;

/// <summary>
/// The real executable, started over a data folder it cannot hold or with a path it cannot use,
/// refuses at once with one clear message and the documented exit code, and changes nothing.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnusableDataFolderTests
{
    /// <summary>
    /// Both codes are written out as numbers, so they must be kept equal to what the game exits
    /// with.
    /// </summary>
    private const int DataFolderUnusable = 6;
    private const int BadCommandLine = 2;

    public static TheoryData<string> Cases => new(StartCase.All.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Start_UnusablePath_RefusesWithTheReasonAndItsExitCode(string name)
    {
        var start = StartCase.All[name];
        using var folder = new TempFolder();
        var arguments = start.Prepare(folder);
        // Taken after Prepare, so the files that the case itself wrote are part of the baseline.
        var before = Listing(folder);

        var run = await DesktopRun.RunAsync(
            ["--headless", "--frames", "5", .. arguments],
            asOrdinaryUser: start.AsOrdinaryUser,
            environment: start.Environment);

        Assert.True(run.ExitCode == start.ExitCode, $"exit code {run.ExitCode?.ToString() ?? "none"}, expected {start.ExitCode}\n{run.Errors}\n{run.Output}");
        Assert.Contains(start.Message, run.Errors, StringComparison.Ordinal);
        // A .NET stack trace starts its lines with this text, so an unhandled exception fails here
        // even if its message holds the expected words.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        Assert.Equal(before, Listing(folder));
    }

    [MountFact]
    public async Task Start_ReadOnlyDisk_RefusesWithTheReasonAndExitCode6()
    {
        using var disk = ScratchMount.Create(256);
        // The file has to be written before the disk turns read-only; afterwards this write would
        // fail too.
        File.WriteAllText(disk.File(FilePreferenceStore.FileName), TamperedFileCase.GoodFile);
        disk.MakeReadOnly();

        var run = await DesktopRun.RunAsync(["--headless", "--frames", "5", "--data-dir", disk.Path]);

        Assert.True(run.ExitCode == DataFolderUnusable, $"exit code {run.ExitCode}\n{run.Errors}\n{run.Output}");
        Assert.Contains("the file system is read-only", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives one line per entry, sorted because the file system promises no order. A link is tested
    /// first and shown with its target, since Directory.Exists would follow it; a folder ends in a
    /// slash, and a file shows its length, so a file holding "x" ends in " 1".
    /// </summary>
    private static string Listing(TempFolder folder) => string.Join(
        "\n",
        Directory.EnumerateFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => new FileInfo(p).LinkTarget is { } target ? $"{p} -> {target}" : Directory.Exists(p) ? p + "/" : $"{p} {new FileInfo(p).Length}"));

    /// <summary>One way to start the game over something it cannot use, and what it must say.</summary>
    [UnsupportedOSPlatform("windows")]
    private sealed record StartCase(string Name, Func<TempFolder, string[]> Prepare, int ExitCode, string Message, bool AsOrdinaryUser = false)
    {
        // Runs without a display: a bad path must be found before the game would look for one.
        private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        /// <summary>
        /// Read while All is being built. Static fields are set in the order they are written, so
        /// NoDisplay must stay above All or the cases would get null here.
        /// </summary>
        public IReadOnlyDictionary<string, string?> Environment { get; init; } = NoDisplay;

        /// <summary>
        /// Message is matched as a fragment of the error output. The 300-character name exceeds the
        /// 255 that common file systems allow for one name, and the dangling link points into a
        /// folder "gone" that is never made. In the last case "data" does not exist either, so the
        /// unchanged listing also shows that the bad screenshot path is refused before the data
        /// folder is created.
        /// </summary>
        public static readonly IReadOnlyDictionary<string, StartCase> All = new[]
        {
            new StartCase("--data-dir names a file", f => { File.WriteAllText(f.File("file"), "x"); return ["--data-dir", f.File("file")]; }, DataFolderUnusable, "it is a file, not a folder"),
            new StartCase("--data-dir is empty", _ => ["--data-dir", string.Empty], DataFolderUnusable, "no folder was named"),
            new StartCase("a 300-character folder name", f => ["--data-dir", f.File(new string('d', 300))], DataFolderUnusable, "its name is too long"),
            new StartCase("a dangling prefs.lock link", f => WithLock(f, p => File.CreateSymbolicLink(p, f.File("gone/prefs.lock"))), DataFolderUnusable, "prefs.lock is a symbolic link"),
            new StartCase("prefs.lock is a folder", f => WithLock(f, p => Directory.CreateDirectory(p)), DataFolderUnusable, "prefs.lock is a folder"),
            new StartCase(
                "a read-only folder",
                f =>
                {
                    File.WriteAllText(f.File("prefs.json"), TamperedFileCase.GoodFile);
                    // Everyone may read and enter but not write. This comes after the write above,
                    // which the new mode would forbid to an ordinary user.
                    File.SetUnixFileMode(f.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                    return ["--data-dir", f.Path];
                },
                DataFolderUnusable,
                "prefs.lock cannot be opened for reading and writing (permission denied)",
                AsOrdinaryUser: true),
            new StartCase(
                // The folder itself can be saved to: without the lock a second copy would run beside the first.
                "a prefs.lock the player may not write",
                f =>
                {
                    // 0x1FF sets all nine permission bits (octal 777), so the ordinary user the
                    // game runs as can write to the folder and the lock file's own mode is the one
                    // obstacle.
                    File.SetUnixFileMode(f.Path, (UnixFileMode)0x1FF);
                    return WithLock(f, p =>
                    {
                        File.WriteAllText(p, string.Empty);
                        // Read-only for everyone, set once the file exists. The game needs to open
                        // the lock for writing as well, which this refuses.
                        File.SetUnixFileMode(p, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                    });
                },
                DataFolderUnusable,
                "prefs.lock cannot be opened for reading and writing (permission denied)",
                AsOrdinaryUser: true),
            new StartCase("HOME is a file", _ => [], DataFolderUnusable, "it cannot be created")
            {
                Environment = new Dictionary<string, string?>(NoDisplay) { ["HOME"] = "/etc/passwd", ["XDG_DATA_HOME"] = null },
            },
            new StartCase("--screenshot is empty", f => ["--data-dir", f.Path, "--screenshot", string.Empty], BadCommandLine, "--screenshot needs a file name"),
            new StartCase(
                "--screenshot under a file",
                f => { File.WriteAllText(f.File("file"), "x"); return ["--data-dir", f.File("data"), "--screenshot", f.File("file/shot.png")]; },
                BadCommandLine,
                "is a file, not a folder"),
        }.ToDictionary(c => c.Name);

        public override string ToString() => Name;

        /// <summary>
        /// Puts a good prefs.json beside the lock, so the lock is the only thing the game can
        /// object to. The callback gets the full path of prefs.lock and decides what stands there:
        /// a link, a folder or a file.
        /// </summary>
        private static string[] WithLock(TempFolder folder, Action<string> makeLock)
        {
            File.WriteAllText(folder.File("prefs.json"), TamperedFileCase.GoodFile);
            makeLock(folder.File("prefs.lock"));
            return ["--data-dir", folder.Path];
        }
    }
}
