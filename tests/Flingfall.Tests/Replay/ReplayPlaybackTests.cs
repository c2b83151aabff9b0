/*
 * Drives ReplayPlayback without an engine by handing it slices of time through Advance. The
 * recording comes from Straight, where the body's X equals the step number, so a pose tells at
 * once which step is shown. AssertAt uses this to check position, turn and score together. Tests
 * that count steps at an even pace switch SlowMotion off first, because the slow-down near the
 * impact would bend the sums.
 */
using System.Numerics;
using Flingfall.Replay;

namespace Flingfall.Tests.Replay;

/// <summary>The replay's own clock: scrubbing and stepping, speeds, the slow-down, the end.</summary>
public sealed class ReplayPlaybackTests
{
    /// <summary>
    /// At 60 steps per second this is ten seconds of play, and the last step is 599.
    /// </summary>
    private const int Steps = 600;
    private const int ImpactStep = 300;

    [Fact]
    public void ScrubbingToAStepAndBack_ShowsExactlyTheRecordedPoses()
    {
        var playback = new ReplayPlayback(Straight());

        playback.SeekStep(420);
        AssertAt(playback, 420);
        playback.StepBack();
        AssertAt(playback, 419);
        playback.StepForward();
        playback.StepForward();
        AssertAt(playback, 421);
        playback.Seek(0f);
        AssertAt(playback, 0);
        playback.StepBack();
        AssertAt(playback, 0);
        // Seek takes a fraction of the whole replay, unlike SeekStep, so 1 lands on step 599 and 0
        // on the launch.
        playback.Seek(1f);
        AssertAt(playback, Steps - 1);
        playback.StepForward();
        AssertAt(playback, Steps - 1);
        Assert.False(playback.IsPlaying, "stepping pauses the replay");
    }

    [Fact]
    public void StepBackFromBetweenTwoSteps_ShowsTheStepJustPassed()
    {
        var playback = new ReplayPlayback(Straight()) { SlowMotion = false };
        playback.Play();
        // Ten and a half steps of time leave the replay at 10.5. Stepping back must land on the
        // whole step 10, neither on 9.5 nor on 9.
        playback.Advance(10.5f / 60f);

        playback.StepBack();

        AssertAt(playback, 10);
    }

    [Theory]
    [InlineData(0, 0.125f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 1f)]
    [InlineData(4, 2f)]
    public void OneSecondOfRealTime_PlaysTheChosenSpeedOfGameTime(int slowerFromFastest, float speed)
    {
        var playback = new ReplayPlayback(Straight()) { SlowMotion = false };
        for (int i = 0; i < ReplayPlayback.Speeds.Length - 1 - slowerFromFastest; i++)
        {
            playback.Slower();
        }

        // Climbs at most four presses and stops once the wanted speed is reached. The equality
        // check below catches a speed that was overshot or never reached.
        for (int i = 0; i < 4 && playback.Speed < speed; i++)
        {
            playback.Faster();
        }

        Assert.Equal(speed, playback.Speed);
        playback.SeekStep(100);
        playback.Play();
        for (int frame = 0; frame < 60; frame++)
        {
            playback.Advance(1f / 60f);
        }

        // Half speed, for example, ends at 100 + 60 * 0.5 = 130. Sixty small float additions need
        // the tolerance of three decimals.
        Assert.Equal(100 + (60 * speed), playback.Position, 3);
    }

    [Fact]
    public void TheSlowDown_SlowsAroundTheBiggestImpactOnlyAndCanBeTurnedOff()
    {
        var slowed = new ReplayPlayback(Straight());
        var plain = new ReplayPlayback(Straight()) { SlowMotion = false };
        foreach (var p in new[] { slowed, plain })
        {
            // One second from step 240 is just enough to reach the impact at 300 at full speed.
            // The slowed replay must have moved at least ten steps and still be short of it.
            p.SeekStep(ImpactStep - 60);
            p.Play();
            p.Advance(1f);
        }

        Assert.Equal(ImpactStep, plain.Position, 3);
        Assert.InRange(slowed.Position, ImpactStep - 50, ImpactStep - 1);

        slowed.SeekStep(ImpactStep);
        Assert.True(slowed.IsSlowed);
        slowed.SeekStep(50);
        Assert.False(slowed.IsSlowed, "far from the impact the replay runs at the chosen speed");
        // Seeking does not pause, so the earlier Play still holds and a second from step 50 gives
        // 50 + 60 = 110, well before the slow stretch.
        slowed.SeekStep(50);
        slowed.Advance(1f);
        Assert.Equal(110, slowed.Position, 3);
    }

    [Fact]
    public void AtTheRest_TheReplayStopsAndPlayStartsItAgainFromTheLaunch()
    {
        var playback = new ReplayPlayback(Straight()) { SlowMotion = false };
        playback.SeekStep(Steps - 5);
        playback.Play();
        // Only four steps are left from 595, so the second runs past the end and the position must
        // stop at 599 exactly.
        playback.Advance(1f);

        Assert.False(playback.IsPlaying);
        Assert.Equal(Steps - 1, playback.Position);
        Assert.Equal(playback.Recording.FinalScore, playback.Score);

        playback.Play();
        Assert.Equal(0, playback.Position);
        Assert.Equal(0, playback.Score);
    }

    [Fact]
    public void BetweenTwoSteps_ThePoseIsBlended()
    {
        var playback = new ReplayPlayback(Straight()) { SlowMotion = false };
        playback.SeekStep(10);
        playback.Play();
        playback.Advance(0.5f / 60f);

        playback.Pose(1, out var position, out _);

        Assert.Equal(10.5f, position.X, 3);
    }

    /// <summary>A body moving one unit along X per step; the score rises by 1 at every 50th step and by 100 at the impact.</summary>
    internal static FlingRecording Straight()
    {
        var recording = new FlingRecording("Levels/Level0", "Ragdolls/Ragdoll", ["F:", "F:Hips"], 1);
        int score = 0;
        for (int s = 0; s < Steps; s++)
        {
            // The points fall at steps 49, 99 and so on, and never meet the impact, as 300 % 50 is
            // 0. Step 300 brings the score from 6 to 106, by far the largest jump, and the fling
            // ends at 112.
            score += s == ImpactStep ? 100 : s % 50 == 49 ? 1 : 0;
            recording.BeginStep(score);
            recording.SetPose(0, Vector3.Zero, Quaternion.Identity);
            recording.SetPose(1, new Vector3(s, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * 0.01f));
        }

        return recording;
    }

    private static void AssertAt(ReplayPlayback playback, int step)
    {
        Assert.Equal(step, playback.Position);
        playback.Pose(1, out var position, out var rotation);
        Assert.Equal(step, position.X, 4);
        // The absolute value is taken because a quaternion and its negative are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.01f))) > 0.99999f);
        Assert.Equal(playback.Recording.ScoreAt(step), playback.Score);
    }
}
