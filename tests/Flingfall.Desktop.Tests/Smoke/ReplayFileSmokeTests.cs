/*
 * Runs the game as a child process with --replay and judges it by exit code, error text and the
 * files left behind. The playback test first has a headless autoplay run record a fling, then
 * shows that file under a virtual display. The refusal tests hand over a bad file or a pipe with
 * no virtual display, and the option rules are checked in-process through the parser.
 */
using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Tests.Smoke;

/// <summary>Watching a fling file from the command line: a window that reads the file and writes nothing.</summary>
public sealed class ReplayFileSmokeTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XvfbFact]
    public void ALevelsBestFling_PlaysInAWindow_AndNothingInTheDataFolderChanges()
    {
        string data = Path.Combine(_temp.Path, "data");
        var played = DesktopProcess.Run([ChildProcess.DotnetHost(), DesktopProcess.GameAssembly, "--headless", "--autoplay", "--games", "1", "--seed", "3", "--data-dir", data]);
        Assert.True(played.ExitCode == 0, played.ToString());
        string best = Assert.Single(Directory.GetFiles(data, "best-fling-*.replay"));
        // Names and contents are both kept, so a rewrite in place is caught as well as an added or
        // deleted file.
        var before = Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllBytes);

        string shot = Path.Combine(_temp.Path, "replay.png");
        var watched = DesktopProcess.Run(DesktopProcess.UnderXvfb(_temp.Path, "-screen 0 1280x720x24", "--replay", best, "--frames", "40", "--screenshot", shot));

        Assert.True(watched.ExitCode == 0, watched.ToString());
        Assert.True(File.Exists(shot), watched.ToString());
        // Sorted on both sides because neither listing promises an order.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(data).Order());
        foreach (var (file, bytes) in before)
        {
            Assert.Equal(bytes, File.ReadAllBytes(file));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("FLNG\u0001garbage")]
    [InlineData("{\"version\": 1}")]
    public void AFileThatIsNoFling_IsRefusedWithOneMessageAndTheUsageExitCode(string content)
    {
        string file = Path.Combine(_temp.Path, "not-a-fling.replay");
        File.WriteAllText(file, content);

        // No display is set up here, so on a machine without one the file must be refused before
        // the display is checked, or the exit code would differ.
        var result = DesktopProcess.Run([ChildProcess.DotnetHost(), DesktopProcess.GameAssembly, "--replay", file]);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        Assert.Contains("cannot be watched", result.Errors);
        Assert.True(File.Exists(file), "the file given is only read");
    }

    [Fact]
    public void ANamedPipe_IsRefusedAtOnce_InsteadOfWaitingForAWriter()
    {
        string pipe = Path.Combine(_temp.Path, "pipe.replay");
        SpecialFiles.MakeFifo(pipe);

        // A game that blocked on opening the pipe would be killed at the timeout and leave no exit
        // code, which fails the comparison below.
        var result = DesktopProcess.Run([ChildProcess.DotnetHost(), DesktopProcess.GameAssembly, "--replay", pipe]);

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        Assert.Contains("cannot be watched", result.Errors);
    }

    [Theory]
    [InlineData(new[] { "--replay" }, "--replay needs a value")]
    [InlineData(new[] { "--replay", "x.replay", "--headless" }, "cannot be combined with --headless")]
    public void TheReplayOption_RefusesWhatItCannotDo(string[] args, string message)
    {
        Assert.Null(CommandLineOptions.Parse(args, out string? error));
        Assert.Contains(message, error);
    }
}
