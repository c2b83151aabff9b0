using System.Numerics;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Tests.Runtime;

namespace Flingfall.Platform.Tests.Cameras;

public sealed class OrbitCameraTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly OrbitCamera _orbit;
    private readonly GameObject _target;

    public OrbitCameraTests()
    {
        _target = new GameObject(_f.Engine, "Target");
        _orbit = new GameObject(_f.Engine, "Camera").AddComponent<OrbitCamera>();
        _orbit.Target = _target;
        _f.Frames(1);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void SharedInstance_IsTheRigOfThisLaunch()
    {
        Assert.Same(_orbit, OrbitCamera.Instance);
        _ = new Engine(new EngineOptions { Seed = 1 });
        Assert.Null(OrbitCamera.Instance);
    }

    [Fact]
    public void Enabled_FollowsTheTargetSmoothly_AndLooksAtIt()
    {
        _target.Transform.Position = new Vector3(0f, 0f, 20f);
        _f.Frames(1);
        float afterOneFrame = _orbit.Focus.Z;
        _f.Frames(180);

        Assert.InRange(afterOneFrame, 0.1f, 10f); // eases in, no jump
        Assert.Equal(20f, _orbit.Focus.Z, 0.05f);
        var toFocus = Vector3.Normalize(_orbit.Focus - _orbit.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(toFocus, _orbit.Transform.Forward), 1e-3f);
    }

    [Fact]
    public void DragOrbits_WheelZooms_AndDisabledIgnoresBothAndStopsFollowing()
    {
        var input = _f.Engine.Input;
        float yaw = _orbit.Yaw, distance = _orbit.Distance;
        input.SetMouseButton(1, true);
        _f.Frames(1);
        input.SetPointer(new Vector2(100f, 0f));
        input.AddWheel(2f);
        _f.Frames(1);
        input.SetMouseButton(1, false);
        Assert.NotEqual(yaw, _orbit.Yaw);
        Assert.True(_orbit.Distance < distance);

        _orbit.Enabled = false;
        var pose = _orbit.Transform.Position;
        yaw = _orbit.Yaw;
        input.SetMouseButton(1, true);
        _f.Frames(1);
        input.SetPointer(new Vector2(300f, 50f));
        input.AddWheel(-3f);
        _target.Transform.Position = new Vector3(5f, 0f, 5f);
        _f.Frames(30);

        Assert.Equal(yaw, _orbit.Yaw);
        Assert.Equal(pose, _orbit.Transform.Position);
    }

    [Fact]
    public void Wall_BetweenTargetAndCamera_PullsTheCameraInFront()
    {
        _orbit.ObstacleProbe = (_, _) => 4f;
        _f.Frames(1);
        Assert.InRange(Vector3.Distance(_orbit.Transform.Position, _orbit.Focus), 1.2f, 3.8f);
    }
}
