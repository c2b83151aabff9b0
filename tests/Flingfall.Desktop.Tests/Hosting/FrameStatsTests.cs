/*
 * Checks how FrameStats splits a run into the first frame, a start-up stretch of a quarter second
 * and the steady run, and that each figure is taken from the right share. Frames go in one at a
 * time through Add, and the results are read from properties and from the text that Summary
 * builds.
 */
using Flingfall.Desktop.Hosting;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    private const double Period = 1.0 / 60;

    /// <summary>A run of <paramref name="frames"/> frames a period long, work 10 ms, except the ones given.</summary>
    private static FrameStats Run(int frames, params (int Frame, double Seconds)[] slow)
    {
        // A frame not listed in slow gets the default tuple, whose Seconds is 0, so the pattern
        // falls through to Period. Work is capped at 10 ms, so a stall lengthens the frame but not
        // its work.
        var stats = new FrameStats();
        for (int i = 0; i < frames; i++)
        {
            double seconds = slow.FirstOrDefault(s => s.Frame == i).Seconds is > 0 and var s ? s : Period;
            stats.Add(seconds, Math.Min(seconds, 0.010), 100);
        }

        return stats;
    }

    [Theory]
    [InlineData(1, 0.066)]
    [InlineData(5, 0.159)]
    [InlineData(14, 0.057)]
    public void AStallInTheFirstQuarterSecond_IsReportedAsStartUpNotAsTheRateHeld(int frame, double stall)
    {
        // Frame 14 begins 13/60 s = 0.217 s after the first frame, still inside the quarter
        // second. A long stall uses up that time sooner, which is why the expected text takes
        // StartUpFrames from the result.
        var stats = Run(300, (0, 0.400), (frame, stall));

        Assert.Equal(Period * 1000, stats.MeanFrameMs, 9);
        Assert.Equal(10, stats.SlowestWorkMs, 9);
        Assert.Equal(400, stats.FirstFrameMs, 9);
        Assert.Equal(stall * 1000, stats.SlowestStartUpMs, 9);
        Assert.Contains(FormattableString.Invariant($"start-up left out: first frame 400.0 ms, then {stats.StartUpFrames} frames, slowest {stall * 1000:F1} ms"), stats.Summary(1280, 720, true));
    }

    [Fact]
    public void TheStartUpEndsAQuarterSecondAfterTheFirstFrame_AndALaterStallCountsInTheSteadyRun()
    {
        var stats = Run(300, (0, 0.400), (100, 0.060));

        // A quarter second of 1/60 s frames is 15 frames; they and the first are left out.
        Assert.Equal(15, stats.StartUpFrames);
        Assert.Equal(300 - 16, stats.Count);
        // Of the 284 steady frames, 283 last one period and one lasts 60 ms.
        Assert.Equal((((300 - 17) * Period) + 0.060) * 1000 / (300 - 16), stats.MeanFrameMs, 9);
        Assert.Equal(Period * 1000, stats.SlowestStartUpMs, 9);
    }

    [Fact]
    public void FramesThatAllocate_AreCountedInTheSteadyRun_ScenesLoadsAndTheStartUpApart()
    {
        var stats = new FrameStats();
        stats.Add(0.400, 0.400, 100, allocatedBytes: 3_000_000);
        for (int i = 1; i < 100; i++)
        {
            long bytes = i switch { 5 => 900, 40 => 1_200_000, 60 => 312, 61 => 48, _ => 0 };
            stats.Add(Period, 0.010, 100, bytes, sceneLoad: i == 40);
        }

        // Frames 16 to 99 are 84 steady frames, and the scene load at 40 leaves 83. Frames 60 and
        // 61 allocated; the 900 bytes of frame 5 join the start-up sum.
        Assert.Equal(2, stats.AllocatingFrames);
        Assert.Equal(312, stats.MostAllocatedBytes);
        Assert.Equal(1, stats.SceneLoads);
        Assert.Equal(3_000_900, stats.StartUpAllocatedBytes);
        Assert.Contains("allocation: 2 of 83 frames allocated, at most 312 B (1 scene loads left out, start-up 3000900 B)", stats.Summary(1280, 720, true));
    }

    // The bench reads the saver's bytes from this part of the line; a frame's own bytes never include them.
    [Fact]
    public void Summary_WithASaver_ReportsItsThreadsBytesApart()
    {
        var log = new Log();
        using var saver = new BackgroundSaver(log);
        var stats = new FrameStats();
        stats.Add(Period, 0.010, 100);

        Assert.DoesNotContain("saver thread", stats.Summary(1280, 720, true));
        Assert.EndsWith(FormattableString.Invariant($"; saver thread: {saver.AllocatedBytes} B in 0 saves"), stats.Summary(1280, 720, true, saver));
    }
}
