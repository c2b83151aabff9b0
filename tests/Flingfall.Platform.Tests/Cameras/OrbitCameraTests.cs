/*
 * Checks how the orbit rig follows, frames and zooms on a target, and how it gives way to the
 * player's input and to obstacles. The constructor makes one engine, target and rig for each test;
 * a test then moves the target, feeds input or sets a probe, runs frames and reads the rig's
 * state. Waking a rig also changes the process-wide OrbitCamera.Instance, so tests that add
 * another one take that into account. Obstacles are not scene objects but functions given to the
 * rig, most of them built on WallBehind.
 */
using System.Numerics;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Tests.Runtime;

namespace Flingfall.Platform.Tests.Cameras;

// Every rig that wakes becomes the one shared instance, so these tests keep to themselves.
[Collection(OrbitCameraCollection.Name)]
public sealed class OrbitCameraTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly OrbitCamera _orbit;
    private readonly GameObject _target;

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one. The target is set
    /// after AddComponent has woken the rig, and one frame lets the rig take up its first pose.
    /// </summary>
    public OrbitCameraTests()
    {
        _target = new GameObject(_f.Engine, "Target");
        _orbit = new GameObject(_f.Engine, "Camera").AddComponent<OrbitCamera>();
        _orbit.Target = _target;
        _f.Frames(1);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void SharedInstance_IsTheRigThatWokeLast_UntilReset()
    {
        Assert.Same(_orbit, OrbitCamera.Instance);
        var second = new GameObject(_f.Engine, "Second camera").AddComponent<OrbitCamera>();
        // The new rig takes over during AddComponent, before any frame has run.
        Assert.Same(second, OrbitCamera.Instance);

        OrbitCamera.ResetShared();
        Assert.Null(OrbitCamera.Instance);
    }

    [Fact]
    public void Unattended_TheRigLeavesTheCameraWhereItIs()
    {
        // Needs an engine of its own, because Unattended is chosen when the engine is created.
        using var engine = new Engine(new EngineOptions { Seed = 7, Unattended = true });
        var target = new GameObject(engine, "Target");
        var camera = new GameObject(engine, "Camera");
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        camera.AddComponent<OrbitCamera>().Target = target;
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        for (int i = 0; i < 10; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
        // The rig that woke last belongs to this test's own engine, so the shared reference is
        // cleared before that engine is disposed.
        OrbitCamera.ResetShared();
    }

    [Fact]
    public void Enabled_FollowsTheTargetSmoothly_AndLooksAtIt()
    {
        _target.Transform.Position = new Vector3(0f, 0f, 20f);
        _f.Frames(1);
        float afterOneFrame = _orbit.Focus.Z;
        _f.Frames(180);

        // Eases in, but never lets the target trail out of the picture.
        Assert.InRange(afterOneFrame, 0.1f, 19.99f);
        // The allowed trail grows with the eye's distance: at a distance of 12 it would be 0.25 *
        // 12 + 0.6 = 3.6 units.
        Assert.True(20f - afterOneFrame <= 0.25f * _orbit.Distance + 0.6f, $"the focus trails the target by {20f - afterOneFrame}");
        Assert.Equal(20f, _orbit.Focus.Z, 0.05f);
        var toFocus = Vector3.Normalize(_orbit.Focus - _orbit.Transform.Position);
        // A dot product of 1 between unit vectors means that the camera faces the focus exactly.
        Assert.Equal(1f, Vector3.Dot(toFocus, _orbit.Transform.Forward), 1e-3f);
    }

    [Fact]
    public void DragOrbits_WheelZooms_AndDisabledIgnoresBothAndStopsFollowing()
    {
        var input = _f.Engine.Input;
        float yaw = _orbit.Yaw, distance = _orbit.Distance;
        input.SetMouseButton(1, true);
        // The button is held for a frame before the pointer moves, so that the 100 units count as
        // a drag with the button already down.
        _f.Frames(1);
        input.SetPointer(new Vector2(100f, 0f));
        input.AddWheel(2f);
        _f.Frames(1);
        input.SetMouseButton(1, false);
        Assert.NotEqual(yaw, _orbit.Yaw);
        Assert.True(_orbit.Distance < distance);

        _orbit.Enabled = false;
        // Taken after disabling. The drag, the wheel and the target's move that follow would each
        // change the pose of an enabled rig.
        var pose = _orbit.Transform.Position;
        yaw = _orbit.Yaw;
        input.SetMouseButton(1, true);
        _f.Frames(1);
        input.SetPointer(new Vector2(300f, 50f));
        input.AddWheel(-3f);
        _target.Transform.Position = new Vector3(5f, 0f, 5f);
        _f.Frames(30);

        // Exact comparisons, since a disabled rig must not drift at all in 30 frames.
        Assert.Equal(yaw, _orbit.Yaw);
        Assert.Equal(pose, _orbit.Transform.Position);
    }

    [Fact]
    public void PadRightStickOrbits_AndTheTriggersZoom()
    {
        var input = _f.Engine.Input;
        float yaw = _orbit.Yaw, pitch = _orbit.Pitch, distance = _orbit.Distance;

        input.SetPadAxis(PadAxis.RightX, 1f);
        input.SetPadAxis(PadAxis.RightY, 1f);
        _f.Frames(30);
        input.SetPadAxis(PadAxis.RightX, 0f);
        input.SetPadAxis(PadAxis.RightY, 0f);
        // Half a second at full stick turns 70 degrees, which is 140 a second. The expected yaw is
        // wrapped because the sum may pass the end of the angle range.
        Assert.Equal(EulerAngles.Wrap(yaw + 70f), _orbit.Yaw, 1f);
        Assert.True(_orbit.Pitch > pitch, "the stick did not tilt the rig");

        input.SetPadAxis(PadAxis.RightTrigger, 1f);
        // A full trigger held for one second halves the distance, and the other trigger doubles it
        // back, so zooming works by ratio and not by fixed steps.
        _f.Frames(60);
        input.SetPadAxis(PadAxis.RightTrigger, 0f);
        Assert.Equal(distance / 2f, _orbit.Distance, 0.1f);
        input.SetPadAxis(PadAxis.LeftTrigger, 1f);
        _f.Frames(60);
        Assert.Equal(distance, _orbit.Distance, 0.1f);
    }

    [Fact]
    public void ThePlayersOwnView_WinsOverClimbing_WhileSteeringAndTwoSecondsAfter()
    {
        var input = _f.Engine.Input;
        // The wall hides the target from the start, so a Rise of zero below can only come from the
        // player's steering.
        _orbit.ObstacleProbe = (from, to) => WallBehind(from, to, z: -2f, top: 4f);
        input.SetPadAxis(PadAxis.RightX, 0.5f);
        _f.Frames(30);
        input.SetPadAxis(PadAxis.RightX, 0f);
        Assert.True(_orbit.IsPlayerSteering);
        Assert.Equal(0f, _orbit.Rise);

        // Ends ten frames before the hold runs out. The 40 frames after it go 30 past the end,
        // which leaves time for the climb to begin.
        _f.Frames((int)(OrbitCamera.PlayerHoldSeconds * 60f) - 10);
        Assert.Equal(0f, _orbit.Rise);

        _f.Frames(40);
        Assert.False(_orbit.IsPlayerSteering);
        Assert.True(_orbit.Rise > 0f, "after the hold the rig should frame the target again");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BlockProbe_SteersTheSightLinesAsTheObstacleProbeWould(bool agrees)
    {
        // A second rig on the same target with the yes-or-no probe beside the distance probe.
        var other = new GameObject(_f.Engine, "Other camera").AddComponent<OrbitCamera>();
        other.Target = _target;
        _orbit.ObstacleProbe = (from, to) => WallBehind(from, to, z: -2f, top: 4f);
        other.ObstacleProbe = _orbit.ObstacleProbe;
        // The agreeing probe answers from the same wall, true only for a hit nearer than the given
        // distance, so both rigs must move alike. The other one reports each line as clear,
        // whatever the distance probe says.
        other.BlockProbe = agrees
            ? (from, to, within) => WallBehind(from, to, z: -2f, top: 4f) is { } hit && hit < within
            : (_, _, _) => false;
        for (int frame = 0; frame < 60; frame++)
        {
            _f.Frames(1);
            if (agrees)
            {
                // Compared after each frame and without a tolerance, so that a difference on the
                // way is caught even if the rigs end up in the same place.
                Assert.Equal(_orbit.Transform.Position, other.Transform.Position);
                Assert.Equal(_orbit.Transform.Rotation, other.Transform.Rotation);
            }
        }

        // A rig told its sight lines are clear stays low; the one that sees the wall climbs.
        Assert.True(_orbit.Rise > 0f);
        Assert.Equal(agrees, other.Rise > 0f);
        OrbitCamera.ResetShared();
    }

    [Fact]
    public void Wall_BetweenTargetAndCamera_PullsTheCameraInFront()
    {
        // This probe reports a hit 4 units away on any line, so climbing cannot help and the rig
        // has to pull in. The eye must stay short of the hit, yet not run into the target.
        _orbit.ObstacleProbe = (_, _) => 4f;
        _f.Frames(1);
        Assert.InRange(Vector3.Distance(_orbit.Transform.Position, _orbit.Focus), 1.2f, 3.8f);
    }

    [Fact]
    public void LowWall_IsClimbedOver_AtFullDistance_BeforeAnyPullIn()
    {
        // A wall 2 units behind the target, 4 units high: it hides the target from a low eye.
        _orbit.ObstacleProbe = (from, to) => WallBehind(from, to, z: -2f, top: 4f);
        // Kept to show further down that climbing is held in Rise and leaves the player's own
        // Pitch alone.
        float pitch = _orbit.Pitch;
        _f.Frames(30);

        Assert.True(_orbit.Rise > 0f, "the rig should have risen over the wall");
        Assert.True(_orbit.Transform.Position.Y >= 4f, $"the eye at {_orbit.Transform.Position} is still below the wall's top");
        // The eye is still at its full distance, so the rig cleared the wall by climbing and not
        // by moving closer.
        Assert.Equal(_orbit.Distance, Vector3.Distance(_orbit.Transform.Position, _orbit.Focus), 0.05f);

        // Past the wall it settles back to its own elevation.
        _orbit.ObstacleProbe = (_, _) => null;
        _f.Frames(120);
        // Rise must return to exactly zero, not merely come near it.
        Assert.Equal(0f, _orbit.Rise);
        Assert.Equal(pitch, _orbit.Pitch);
    }

    [Fact]
    public void Flight_ComesCloserThanTheAimView_AndLeadsAlongTheTravelAtFirst()
    {
        _orbit.Distance = 12f;
        // Half the aim distance, so the two views are easy to tell apart. With the target at rest
        // the rig keeps to the 12.
        _orbit.FollowDistance = 6f;
        _f.Frames(2);
        Assert.False(_orbit.IsFollowingFlight);
        Assert.Equal(12f, Vector3.Distance(_orbit.Transform.Position, _orbit.Focus), 0.01f);

        // Flung along +Z at 12 units a second.
        var velocity = new Vector3(0f, 0f, 12f);
        Vector3 ahead = Vector3.Zero;
        // 240 frames carry the target 48 units in 4 s. The lead is sampled at frame 20, after 21
        // steps or 0.35 s, while the rig is still going over to the flight view.
        for (int frame = 0; frame < 240; frame++)
        {
            _target.Transform.Position += velocity / 60f;
            _f.Frames(1);
            if (frame == 20)
            {
                ahead = _orbit.Focus - _target.Transform.Position;
            }
        }

        Assert.True(_orbit.IsFollowingFlight);
        Assert.True(ahead.Z > 0.5f, $"a third of a second into the flight the focus should lead the figure, not trail it ({ahead})");
        float distance = Vector3.Distance(_orbit.Transform.Position, _orbit.Focus);
        // Speed may push the eye back from the follow distance, by at most the fraction
        // MaxSpeedBackOff.
        Assert.InRange(distance, 6f, 6f * (1f + _orbit.MaxSpeedBackOff) + 0.01f);
        float trail = _target.Transform.Position.Z - _orbit.Focus.Z;
        // The early lead is gone by now: the focus may be level with the target or behind it, but
        // by no more than a quarter of the eye's distance.
        Assert.InRange(trail, 0f, 0.25f * distance);
    }

    /// <summary>Where the line from <paramref name="from"/> to <paramref name="to"/> meets a wall across Z at <paramref name="z"/>, lower than <paramref name="top"/>.</summary>
    private static float? WallBehind(Vector3 from, Vector3 to, float z, float top)
    {
        // The product is negative only if the ends lie on opposite sides of the wall. Lines that
        // stay on one side or just touch the plane count as clear, which also keeps the division
        // below from dividing by zero.
        if ((from.Z - z) * (to.Z - z) >= 0f)
        {
            return null;
        }

        // The fraction of the way to the plane. From (0, 1, 0) to (0, 5, -8) with z at -2, t is
        // 0.25 and the crossing is (0, 2, -2). That is below a top of 4, so the result is about
        // 2.24; a crossing at the top or above it gives null.
        float t = (z - from.Z) / (to.Z - from.Z);
        var crossing = Vector3.Lerp(from, to, t);
        return crossing.Y < top ? Vector3.Distance(from, crossing) : null;
    }
}
