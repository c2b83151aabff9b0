/*
 * Checks how the Animation component lays a clip's offset over an object's rest pose while the
 * engine steps through frames. Each test builds its own EngineFixture, adds an Animation to a new
 * object, runs frames at 60 to the second and reads the transform back. The Slide clip makes x
 * equal to the clip's time, so a position doubles as a clock reading. The AssertNear helpers
 * compare poses within a tolerance, since offsets and rest poses are combined in floating point.
 */
using System.Numerics;
using Flingfall.Platform.Animations;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Tests.Runtime;

namespace Flingfall.Platform.Tests.Animations;

public class AnimationTests
{
    private const float Tolerance = 1e-3f;

    // A one-second slide along x (by the clip's time) that would stop at its end on its own.
    private static AnimationClip Slide() =>
        new("slide", 1f, t => AnimationOffset.Identity with { Position = new Vector3(t, 0f, 0f) });

    /// <summary>
    /// Loop starts over at each end, so 1.25 s reads 0.25. PingPong runs backwards on the second
    /// pass, so 1.25 s reads 2 - 1.25 = 0.75. At 2.5 s both are half way through a forward pass and
    /// read 0.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.5f, 0.5f)]
    public void RepeatingWrapMode_KeepsPlayingPastTheClipsEnd(WrapMode wrap, float seconds, float expectedX)
    {
        using var f = new EngineFixture();
        var animation = new GameObject(f.Engine, "Prop").AddComponent<Animation>();
        animation.AddClip(Slide());

        // The wrap mode is set on the clip's entry in this component, which exists only once
        // AddClip has run.
        animation["slide"].WrapMode = wrap;
        animation.Play("slide");
        f.Frames((int)MathF.Round(seconds * 60f));

        Assert.True(animation.IsPlaying);
        Assert.True(animation.IsPlayingClip("slide"));
        Assert.Equal(expectedX, animation.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void OnceWrapMode_StopsAtTheClipsEnd_HoldingItsLastPose()
    {
        using var f = new EngineFixture();
        var animation = new GameObject(f.Engine, "Prop").AddComponent<Animation>();
        animation.AddClip(Slide());

        animation.Play("slide");
        // 54 frames are 0.9 s, just short of the one-second clip; 12 more make 1.1 s, just past
        // it.
        f.Frames(54);
        Assert.True(animation.IsPlaying);
        f.Frames(12);

        Assert.False(animation.IsPlaying);
        Assert.False(animation["slide"].IsPlaying);
        Assert.Equal(1f, animation.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Pose_IsTheClipsOffsetOverTheRestPose_AndStopRestoresTheRestPose()
    {
        using var f = new EngineFixture();
        var go = new GameObject(f.Engine, "Prop");
        // No part of the rest pose is neutral, so a clip that replaced the pose instead of adding
        // to it would show. The rest turn is about Y and the clip's about Z; such turns do not
        // commute, which makes the order of the product below matter.
        var rest = (Position: new Vector3(2f, 1f, -3f), Rotation: Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f), Scale: new Vector3(2f));
        go.Transform.LocalPosition = rest.Position;
        go.Transform.LocalRotation = rest.Rotation;
        go.Transform.LocalScale = rest.Scale;
        var animation = go.AddComponent<Animation>();
        animation.Clip = new AnimationClip("grow", 1f, t => new AnimationOffset(
            new Vector3(0f, t, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t), new Vector3(1f + t)));

        // Play is not called, because a clip assigned to Clip starts on its own. After 30 frames t
        // is 0.5, so the offset is 0.5 up, 0.5 rad about Z and a scale factor of 1.5.
        f.Frames(30);

        var offset = animation.CurrentOffset;
        Assert.Equal(0.5f, offset.Position.Y, Tolerance);
        AssertNear(rest.Position + offset.Position, go.Transform.LocalPosition);
        AssertNear(offset.Rotation * rest.Rotation, go.Transform.LocalRotation);
        // Scale is multiplied where position is added: 2 * 1.5 = 3 on each axis.
        AssertNear(rest.Scale * 1.5f, go.Transform.LocalScale);

        animation.Stop();

        AssertNear(rest.Position, go.Transform.LocalPosition);
        AssertNear(rest.Rotation, go.Transform.LocalRotation);
        AssertNear(rest.Scale, go.Transform.LocalScale);
    }

    [Fact]
    public void Offset_ComposesWithCodeThatTurnsTheObjectAboutItsOwnAxis()
    {
        // A turntable that sways: the turning must come out as if nothing swayed it.
        using var f = new EngineFixture();
        var swaying = Turntable(f, "Swaying");
        // The control: the same turning without an animation, so its pose is the rest pose the
        // swaying one should have underneath.
        var plain = Turntable(f, "Plain");
        var animation = swaying.AddComponent<Animation>();
        animation.AddClip(ProceduralClips.IdleBob("idle1", period: 1.3f, height: 0.2f, swayDegrees: 12f));
        animation.Play("idle1");

        // 200 frames are about 3.33 s, which is 0.73 s into the third 1.3 s cycle and so away from
        // the rest pose at the loop point.
        f.Frames(200);

        var offset = animation.CurrentOffset;
        Assert.True(offset.Position.Y > 0.01f, "the idle is mid-bob");
        AssertNear(offset.Rotation * plain.Transform.LocalRotation, swaying.Transform.LocalRotation);
        AssertNear(plain.Transform.LocalPosition + offset.Position, swaying.Transform.LocalPosition);

        animation.Stop();

        // Stopping must give back the pose turned by 200 updates, not the pose the object had when
        // the clip started.
        AssertNear(plain.Transform.LocalRotation, swaying.Transform.LocalRotation);
        AssertNear(plain.Transform.LocalPosition, swaying.Transform.LocalPosition);
    }

    [Fact]
    public void Animation_UnderTimeScaleZero_StandsStill()
    {
        using var f = new EngineFixture();
        var animation = new GameObject(f.Engine, "Prop").AddComponent<Animation>();
        animation.Clip = Slide();
        // 15 frames bring the slide to 0.25 before time is frozen, so standing still differs from
        // never having started.
        f.Frames(15);
        float before = animation.Transform.LocalPosition.X;

        f.Engine.Time.TimeScale = 0f;
        f.Frames(60);

        Assert.True(animation.IsPlaying, "the default clip started on its own");
        Assert.Equal(0.25f, before, Tolerance);
        // Compared without a tolerance, because at time scale zero not even a tiny step is
        // allowed.
        Assert.Equal(before, animation.Transform.LocalPosition.X);
    }

    [Fact]
    public void MissingClip_PlayWarnsAndReturnsFalse_IndexerNamesIt()
    {
        using var f = new EngineFixture();
        var animation = new GameObject(f.Engine, "Prop").AddComponent<Animation>();

        // Play reports a missing clip by its return value and a log line naming both clip and
        // object; the indexer has no such way out and throws.
        Assert.False(animation.Play("idle1"));
        Assert.Contains(f.Lines.Lines, l => l.Contains("idle1") && l.Contains("Prop"));
        var error = Assert.Throws<KeyNotFoundException>(() => animation["idle1"]);
        Assert.Contains("idle1", error.Message);
    }

    public static TheoryData<string, AnimationClip> ReadyMadeClips => new()
    {
        { "idle bob", ProceduralClips.IdleBob() },
        { "pulse", ProceduralClips.Pulse() },
    };

    [Theory]
    [MemberData(nameof(ReadyMadeClips))]
    public void ReadyMadeClip_StartsAndEndsAtRest_SoItLoopsWithoutAJump(string name, AnimationClip clip)
    {
        Assert.Equal(WrapMode.Loop, clip.WrapMode);
        // The last pose and the first must both be the identity offset, or the object would jump
        // each time the loop starts over.
        foreach (float t in new[] { 0f, clip.Length })
        {
            var o = clip.Sample(t);
            AssertNear(Vector3.Zero, o.Position, name);
            AssertNear(Quaternion.Identity, o.Rotation, name);
            AssertNear(Vector3.One, o.Scale, name);
        }

        // Guards against a clip that never moves, which would pass the checks at both ends.
        Assert.NotEqual(AnimationOffset.Identity, clip.Sample(clip.Length * 0.3f));
    }

    private static GameObject Turntable(EngineFixture f, string name)
    {
        var go = new GameObject(f.Engine, name);
        go.Transform.LocalPosition = new Vector3(1f, 0.5f, 2f);
        var turner = go.AddComponent(new ActionBehaviour());
        // Rotate works on whatever rotation the transform holds at that moment, so a sway left in
        // it during Update would be mixed into the turning and build up frame by frame.
        turner.OnUpdate = () => go.Transform.Rotate(Vector3.UnitY, 60f * f.Engine.Time.DeltaTime);
        return go;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string? what = null) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{what} expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// lets through a difference of about half a degree, since the dot product is the cosine of
    /// half the angle.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual, string? what = null) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"{what} expected {expected}, got {actual}");
}
