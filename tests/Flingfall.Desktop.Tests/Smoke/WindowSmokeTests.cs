using Flingfall.Desktop.Hosting;
using Raylib_cs;

namespace Flingfall.Desktop.Tests.Smoke;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XvfbFact]
    public void Window_NinetyFramesWithScreenshot_SavesAPictureOfTheGameAndExitsCleanly()
    {
        // A folder that does not exist yet: the screenshot must create it, not drop it.
        var shot = Path.Combine(_temp.Path, "shots", "nested", "shot.png");
        var result = DesktopProcess.Run(DesktopProcess.UnderXvfb(
            _temp.Path, "-screen 0 1280x720x24", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(_temp.Path, "data")));

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result);
        Assert.Contains("Frame stats:", result.Output);
        // The virtual display draws with Mesa's CPU rasteriser: the probe must see that before the
        // window opens, so the window is made without sample buffers.
        Assert.Matches(@"OpenGL probe: .*\(OpenGL [0-9.]+ .*\), software, probed in", result.Output);
        Assert.Contains("multisampling off", result.Output);
        // Without a sound card the game says so in one line of its own; the sound library's
        // error lines stay off the console.
        Assert.DoesNotContain("ALSA lib", result.Errors);
        AssertPictureHasContent(shot);
        // The log a player attaches to a bug report opens with the run's facts, the graphics driver
        // and the window among them.
        var log = File.ReadAllLines(Path.Combine(_temp.Path, "data", "player.log"));
        Assert.StartsWith("Flingfall ", log[0]);
        Assert.Contains(log.Take(6), l => l.StartsWith("Options: --frames 90 --screenshot ", StringComparison.Ordinal));
        Assert.Contains(log.Take(20), l => l.Contains("OpenGL probe: llvmpipe", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Window: 1280x720, drawn at 1280x720 pixels, display scale 1", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_temp.Path, "data", "prefs.json")), "the preferences were not saved at exit\n" + result);
    }

    [Theory]
    [InlineData(null, ExitCodes.NoDisplay)]
    [InlineData(":987", ExitCodes.WindowFailed)]
    public void Window_NoDisplayOrOneThatCannotBeReached_RefusesWithAClearMessageInsteadOfCrashing(string? display, int exitCode)
    {
        // raylib 5.5 crashes inside InitWindow in both cases unless the host checks first.
        var result = DesktopProcess.Run(
            [ChildProcess.DotnetHost(), DesktopProcess.GameAssembly, "--frames", "5", "--data-dir", Path.Combine(_temp.Path, "data")],
            env =>
            {
                env.Remove("WAYLAND_DISPLAY");
                if (display is null)
                {
                    env.Remove("DISPLAY");
                }
                else
                {
                    env["DISPLAY"] = display;
                }
            });

        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Contains("DISPLAY", result.Errors);
        // A headless run cannot be played, so it is no way out for a player without a display.
        Assert.DoesNotContain("--headless", result.Errors);
    }

    [XvfbFact(AlsoNeeds = "xrdb")]
    public void Window_OnATwiceDenseDisplay_OpensAtItsLogicalSizeAndSavesTheWholePicture()
    {
        // A display scale of 2 (192 dpi), as on a laptop's dense screen. -noreset keeps the setting
        // after xrdb, the display's first client, has left.
        var shot = Path.Combine(_temp.Path, "dense.png");
        var command = DesktopProcess.UnderXvfb(_temp.Path, "-screen 0 2560x1440x24 -noreset", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_temp.Path, "data"));
        int game = Array.IndexOf(command, ChildProcess.DotnetHost());
        string gameCommand = string.Join(' ', command[game..].Select(a => "'" + a + "'"));
        var result = DesktopProcess.Run([.. command[..game], "sh", "-c", $"echo 'Xft.dpi: 192' | xrdb -nocpp -merge && exec {gameCommand}"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Window: 1280x720, drawn at 2560x1440 pixels, display scale 2", result.Output);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((2560, 1440), (image.Width, image.Height));
            // Drawn to every corner: the sky at the top right, the ground at the bottom right.
            foreach (var (x, y) in new[] { (2500, 60), (2500, 1380), (60, 1380) })
            {
                var c = Raylib.GetImageColor(image, x, y);
                Assert.True(c.R + c.G + c.B > 60, $"the picture is black at ({x}, {y})");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [XvfbFact]
    public void Window_DisplayWithoutOpenGl_ExplainsAndExitsWithSevenInsteadOfCrashing()
    {
        // An X display without the GLX extension is a machine without OpenGL as the window sees it;
        // raylib 5.5 segfaults on it unless the probe refuses first.
        var result = DesktopProcess.Run(DesktopProcess.UnderXvfb(
            _temp.Path, "-screen 0 640x480x24 -extension GLX", "--frames", "5", "--data-dir", Path.Combine(_temp.Path, "data")));

        Assert.True(result.ExitCode == ExitCodes.NoOpenGl, result.ToString());
        Assert.Contains("needs OpenGL 3.3", result.Errors);
        Assert.Contains("GLX", result.Errors);
    }

    /// <summary>A blank or single-colour frame means nothing was drawn; a real frame has sky, ground and UI.</summary>
    private static void AssertPictureHasContent(string path)
    {
        // Loading and reading an image needs no window, so this is safe inside the test process.
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            double sum = 0;
            double sumSquares = 0;
            var distinct = new HashSet<int>();
            int n = 0;
            for (int y = 4; y < image.Height; y += 12)
            {
                for (int x = 4; x < image.Width; x += 12)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    double luma = (0.2126 * c.R) + (0.7152 * c.G) + (0.0722 * c.B);
                    sum += luma;
                    sumSquares += luma * luma;
                    distinct.Add((c.R >> 3) | ((c.G >> 3) << 5) | ((c.B >> 3) << 10));
                    n++;
                }
            }

            double mean = sum / n;
            double variance = (sumSquares / n) - (mean * mean);
            Assert.True(variance > 100, $"the frame is nearly uniform (luma variance {variance:F1}, mean {mean:F1})");
            Assert.True(distinct.Count > 50, $"the frame has only {distinct.Count} distinct colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
