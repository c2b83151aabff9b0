/*
 * Checks how engine time drives updates, fixed steps, coroutines and delayed calls, and that
 * seeded random numbers repeat. The timing tests run one frame first so that the component is
 * live, then count callbacks in captured locals while the fixture steps frames.
 */
using System.Collections;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

public sealed class TimeTests
{
    [Fact]
    public void TimeScaleZero_StopsWaitsAndFixedSteps_ButNotUpdate()
    {
        using var f = new EngineFixture();
        int updates = 0, fixedSteps = 0, invoked = 0;
        bool resumed = false;
        var c = new GameObject(f.Engine, "C").AddComponent(new ActionBehaviour
        {
            OnUpdate = () => updates++,
            OnFixed = () => fixedSteps++,
        });
        f.Frames(1);
        c.StartCoroutine(Wait(0.1f, () => resumed = true));
        c.Invoke(() => invoked++, 0.1f);
        f.Engine.Time.TimeScale = 0f;
        int fixedBefore = fixedSteps;

        f.Frames(60);

        // One frame before the pause and sixty during it: Update goes on while scaled time stands
        // still.
        Assert.Equal(61, updates);
        Assert.Equal(fixedBefore, fixedSteps);
        Assert.False(resumed);
        Assert.Equal(0, invoked);

        f.Engine.Time.TimeScale = 1f;
        // These frames have to add up to at least the 0.1 scaled seconds both waits still need, as
        // the paused frames counted for nothing.
        f.Frames(7);
        Assert.True(resumed);
        Assert.Equal(1, invoked);
    }

    [Fact]
    public void Coroutine_WaitsScaledSeconds_NeverResumingInTheFrameItWaited()
    {
        using var f = new EngineFixture();
        var c = new GameObject(f.Engine, "C").AddComponent(new ActionBehaviour());
        f.Frames(1);
        int resumedAtFrame = -1;
        long start = f.Engine.Time.FrameCount;
        c.StartCoroutine(Wait(0.01f, () => resumedAtFrame = (int)(f.Engine.Time.FrameCount - start)));

        f.Frames(3);

        // The offset is 1 and not 0: even a wait this short is not over in the frame that began
        // it.
        Assert.Equal(1, resumedAtFrame);
    }

    [Fact]
    public void LongFrame_IsCappedAtAThird_AndRunsOneFixedStepPerSixtieth()
    {
        using var f = new EngineFixture();
        int fixedSteps = 0;
        new GameObject(f.Engine, "C").AddComponent(new ActionBehaviour { OnFixed = () => fixedSteps++ });
        f.Frames(1);
        // Drops any steps from the warm-up frame so that only the long frame is counted.
        fixedSteps = 0;

        f.Frames(1, dt: 2f);

        Assert.Equal(1f / 3f, f.Engine.Time.DeltaTime, 1e-6f);
        Assert.Equal(2f, f.Engine.Time.UnscaledDeltaTime, 1e-6f);
        // The 2 second frame is cut to 1/3 second, which holds 20 steps of 1/60; uncut it would
        // hold 120.
        Assert.Equal(20, fixedSteps);
    }

    [Fact]
    public void Seeded_Random_RepeatsAcrossLaunches_AndValueSpansTheClosedUnitRange()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            float x = a.Value();
            Assert.Equal(x, b.Value());
            Assert.InRange(x, 0f, 1f);
            // The upper bound is exclusive, so 24 is the largest result.
            Assert.InRange(a.Range(10, 25), 10, 24);
            // The second generator draws too, otherwise the two sequences would fall out of step
            // and the next Value comparison would fail.
            b.Range(10, 25);
        }
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
