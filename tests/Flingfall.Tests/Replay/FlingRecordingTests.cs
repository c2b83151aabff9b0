using System.Numerics;
using Flingfall.Replay;

namespace Flingfall.Tests.Replay;

/// <summary>What a recording keeps of a pose, whichever way the pose was written into it.</summary>
public sealed class FlingRecordingTests
{
    private static readonly string[] Tracks = ["L0", "F0", "F1", "F2"];

    [Fact]
    public void WholeStepSlices_KeepExactlyTheBytesOfPoseByPose()
    {
        // The recorder fills a step's slices directly; a fling written pose by pose must come
        // out bit for bit the same, or saved best flings would change with the way of writing.
        var random = new Random(17);
        var byPose = new FlingRecording("Levels/Level1", "Ragdolls/Stickman", Tracks, 1, 64);
        var bySlices = new FlingRecording("Levels/Level1", "Ragdolls/Stickman", Tracks, 1, 64);
        for (int step = 0; step < 64; step++)
        {
            Assert.True(byPose.BeginStep(step * 3));
            Assert.True(bySlices.BeginStep(step * 3, out var positions, out var rotations));
            Assert.Equal(Tracks.Length, positions.Length);
            for (int track = 0; track < Tracks.Length; track++)
            {
                var position = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 20f, random.NextSingle() * 30f);
                // Unnormalised and on both hemispheres, as a chain of transforms hands them over.
                var rotation = new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (0.9f + (0.2f * random.NextSingle()));
                byPose.SetPose(track, position, rotation);
                positions[track] = position;
                FlingRecording.PackRotation(rotation, rotations.Slice(track * 4, 4));
            }
        }

        Assert.True(byPose.RawPositions.SequenceEqual(bySlices.RawPositions), "positions differ");
        Assert.True(byPose.RawRotations.SequenceEqual(bySlices.RawRotations), "rotations differ");
        Assert.True(byPose.RawScores.SequenceEqual(bySlices.RawScores), "scores differ");
        Assert.Equal(byPose.RotationAt(40, 2), bySlices.RotationAt(40, 2));
    }

    [Theory]
    // Scaled and on the far hemisphere: stored normalised, with w >= 0.
    [InlineData(0f, 0f, 0f, -2f, 0, 0, 0, 32767)]
    // 0.5 of 32767 is 16383.5: halves round to even.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 16384, 16384, 16384, 16384)]
    [InlineData(-0.6f, 0f, 0.8f, 0f, -19660, 0, 26214, 0)]
    // A broken turn stores nothing rather than noise.
    [InlineData(float.NaN, 0f, 0f, 1f, 0, 0, 0, 0)]
    public void PackRotation_StoresTheNormalisedTurnInSixteenBitParts(float x, float y, float z, float w, short px, short py, short pz, short pw)
    {
        Span<short> parts = stackalloc short[4];
        FlingRecording.PackRotation(new Quaternion(x, y, z, w), parts);

        Assert.Equal([px, py, pz, pw], parts.ToArray());
    }

    [Fact]
    public void PackRotation_ManyTurns_EachPartIsTheClampedScaledPartRoundedHalfToEven()
    {
        // The stored format, part by part, against the packing that writes all four at once.
        var random = new Random(5);
        Span<short> parts = stackalloc short[4];
        for (int i = 0; i < 20000; i++)
        {
            var turn = new Quaternion(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            FlingRecording.PackRotation(turn, parts);

            var q = Quaternion.Normalize(turn);
            q = q.W < 0f ? -q : q;
            short[] expected = [Part(q.X), Part(q.Y), Part(q.Z), Part(q.W)];
            Assert.True(parts.SequenceEqual(expected), $"turn {turn}: {string.Join(", ", parts.ToArray())} for {string.Join(", ", expected)}");
        }

        static short Part(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
    }

    [Fact]
    public void WholeStepSlices_WhenFull_TurnTheStepAwayLikeAPoseByPoseStep()
    {
        var recording = new FlingRecording("Levels/Level1", "Ragdolls/Stickman", Tracks, 1, 2);
        Assert.True(recording.BeginStep(1, out _, out _));
        Assert.True(recording.BeginStep(2, out _, out _));

        Assert.False(recording.BeginStep(3, out var positions, out var rotations));
        Assert.True(positions.IsEmpty && rotations.IsEmpty);
        Assert.True(recording.Truncated);
        Assert.Equal(2, recording.StepCount);
        Assert.Equal(2, recording.FinalScore);
    }
}
