using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class FramePacerTests
{
    private const double Period60 = 1.0 / 60;

    /// <summary>
    /// Runs frames on a simulated clock: each takes <paramref name="work"/> seconds, each wait
    /// sleeps <paramref name="oversleep"/> seconds longer than asked (as real sleeps do); returns
    /// the start times of the frames.
    /// </summary>
    private static List<double> Simulate(FramePacer pacer, Func<int, double> work, double oversleep, int frames)
    {
        var starts = new List<double>();
        double now = 0;
        for (int i = 0; i < frames; i++)
        {
            starts.Add(now);
            now += work(i);
            double wait = pacer.WaitAfterFrame(now);
            if (wait > 0)
            {
                now += wait + oversleep;
            }
        }

        return starts;
    }

    private static double MeanPeriod(List<double> starts, int skip = 2) =>
        (starts[^1] - starts[skip]) / (starts.Count - 1 - skip);

    [Theory]
    [InlineData(0.010, 0.0, Period60)]
    [InlineData(0.010, 0.0007, Period60)]
    [InlineData(0.016, 0.0005, Period60)]
    [InlineData(0.002, 0.0015, 1.0 / 144)]
    [InlineData(0.020, 0.0010, 1.0 / 30)]
    public void WorkUnderBudget_HoldsTheRateExactlyEvenWhenEveryWaitOversleeps(double work, double oversleep, double period)
    {
        var starts = Simulate(new FramePacer(period), _ => work, oversleep, 600);

        Assert.Equal(period, MeanPeriod(starts), 6);
    }

    [Theory]
    [InlineData(0.014, 0.0166)]
    [InlineData(0.015, 0.0166)]
    [InlineData(0.010, 0.0165)]
    public void WithVSyncAskedButASwapThatDoesNotWait_HoldsTheRateExactly(double minimumWork, double maximumWork)
    {
        // A virtual display has no refresh to wait for: frames whose work ends near the deadline
        // must not be taken for the display's beat, or every early one shortens the period.
        var random = new Random(1);
        var starts = Simulate(
            new FramePacer(Period60) { VSync = true }, _ => minimumWork + (random.NextDouble() * (maximumWork - minimumWork)), 0.0003, 3000);

        Assert.Equal(Period60, MeanPeriod(starts), 6);
    }

    [Fact]
    public void OneLateFrame_IsMadeUpByTheNextOnes()
    {
        // Frame 10 takes 25 ms of a 16.7 ms period; the schedule stands, so frame 12 still starts on its slot.
        var starts = Simulate(new FramePacer(Period60), i => i == 10 ? 0.025 : 0.005, 0, 20);

        Assert.Equal(starts[1] + (11 * Period60), starts[12], 9);
        Assert.Equal(Period60, MeanPeriod(starts), 9);
    }

    [Fact]
    public void AStallLongerThanAPeriod_RestartsTheScheduleInsteadOfRushingFrames()
    {
        var starts = Simulate(new FramePacer(Period60), i => i == 10 ? 0.5 : 0.005, 0, 20);

        // After the stall, frames are a full period apart again: no burst to catch up.
        for (int i = 12; i < 20; i++)
        {
            Assert.Equal(Period60, starts[i] - starts[i - 1], 9);
        }
    }

    [Fact]
    public void Unlimited_NeverWaits()
    {
        var pacer = new FramePacer(FrameRateCap.Unlimited.PeriodSeconds(60));

        Assert.All(Enumerable.Range(1, 50), i => Assert.Equal(0, pacer.WaitAfterFrame(i * 0.001)));
    }

    [Fact]
    public void ANewPeriod_TakesEffectFromTheNextFrame()
    {
        var pacer = new FramePacer(Period60);
        Simulate(pacer, _ => 0.002, 0, 30);
        pacer.Period = 1.0 / 120;

        var starts = Simulate(pacer, _ => 0.002, 0, 60);

        Assert.Equal(1.0 / 120, MeanPeriod(starts), 9);
    }

    [Theory]
    [InlineData(1.0 / 59.94)]
    [InlineData(1.0 / 60.05)]
    public void WithVSync_FollowsTheDisplaysBeatWhenItDiffersSlightlyFromTheNominalRate(double displayPeriod)
    {
        // A swap that blocks until the display's next refresh: every frame ends on the display's beat.
        var pacer = new FramePacer(Period60) { VSync = true };
        double now = 0;
        double shown = 0;
        int dropped = 0;
        for (int i = 0; i < 3000; i++)
        {
            double ready = now + 0.004;
            double vblank = Math.Ceiling((ready / displayPeriod) - 1e-9) * displayPeriod;
            if (i > 0 && vblank - shown > displayPeriod * 1.5)
            {
                // A refresh went by without a new frame: a visible stutter.
                dropped++;
            }

            shown = vblank;
            now = vblank + pacer.WaitAfterFrame(vblank);
        }

        Assert.Equal(0, dropped);
    }

    [Theory]
    [InlineData(0, 60, Period60)]
    [InlineData(0, 144, 1.0 / 144)]
    [InlineData(0, 0, Period60)]
    [InlineData(30, 144, 1.0 / 30)]
    [InlineData(-1, 60, 0)]
    public void FrameRateCap_PeriodFollowsTheCapOrTheDisplay(int cap, int displayHz, double period)
    {
        var frameCap = cap switch
        {
            0 => FrameRateCap.Display,
            < 0 => FrameRateCap.Unlimited,
            _ => FrameRateCap.Fps(cap),
        };

        Assert.Equal(period, frameCap.PeriodSeconds(displayHz), 12);
    }
}
