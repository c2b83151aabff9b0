/*
 * Checks that a camera's pixel rays, its world-to-screen mapping and its matrices agree with each
 * other. Pixels count from the top left of a 1280 by 720 screen, while the world has +Y up and the
 * camera looks along +Z. NewCamera places a camera in the test's own engine, and the tests then
 * compare results within a small tolerance, because rotations and projections round. GetMain is
 * tested on the same engine, so the cameras made there are the only candidates.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ScreenPointToRay_ScreenCentre_PointsAlongTheCameraForward()
    {
        var camera = NewCamera(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0f));

        var ray = camera.ScreenPointToRay(Screen / 2, Screen);

        Assert.Equal(new Vector3(1, 2, 3), ray.Origin);
        AssertClose(camera.Transform.Forward, ray.Direction);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    [InlineData(1100f, 40f)]
    public void WorldToScreenPoint_OfAPointOnThePixelsRay_GivesThePixelBack(float x, float y)
    {
        // Yaw, pitch and a little roll are all non-zero, so a swapped axis or sign cannot cancel
        // out by symmetry.
        var camera = NewCamera(new Vector3(-4, 6, 10), Quaternion.CreateFromYawPitchRoll(2.5f, -0.4f, 0.1f));
        var ray = camera.ScreenPointToRay(new Vector2(x, y), Screen);

        // The distance of 12 is arbitrary: any point in front on the same ray must land on the
        // same pixel. The positive Z asserted below marks it as in front of the camera.
        var screen = camera.WorldToScreenPoint(ray.GetPoint(12f), Screen);

        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void ScreenPointToRay_TopOfScreen_RisesByHalfTheFieldOfView()
    {
        var camera = NewCamera(Vector3.Zero, Quaternion.Identity);
        // The field of view is vertical: half of 90 degrees has a tangent of 1, giving (0, 1, 1)
        // at the top edge. Sideways the tangent grows by the aspect ratio 1280 / 720 = 16 / 9.
        camera.FieldOfView = 90f;

        var top = camera.ScreenPointToRay(new Vector2(640, 0), Screen);
        var left = camera.ScreenPointToRay(new Vector2(0, 360), Screen);

        // Looking along +Z with +Y up in a right-handed world, the left edge of the screen is +X.
        AssertClose(Vector3.Normalize(new Vector3(0, 1, 1)), top.Direction);
        AssertClose(Vector3.Normalize(new Vector3(16f / 9f, 0, 1)), left.Direction);
    }

    [Fact]
    public void ScreenPointToRay_AgreesWithTheViewAndProjectionMatricesTheHostDrawsWith()
    {
        var camera = NewCamera(new Vector3(3, 5, -7), Quaternion.CreateFromYawPitchRoll(-1.1f, -0.5f, 0f));
        var world = new Vector3(2, 1, 4);
        // Vectors are rows here, so the view matrix stands left of the projection and is applied
        // first. Dividing by W then gives coordinates from -1 to 1 for what is on screen.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.GetProjectionMatrix(Screen.X / Screen.Y));
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);

        var screen = camera.WorldToScreenPoint(world, Screen);

        Assert.Equal((ndc.X + 1f) * 0.5f * Screen.X, screen.X, 2);
        // Y is flipped because it points up in clip space and down in pixels: 1 maps to row 0 and
        // -1 to row 720.
        Assert.Equal((1f - ndc.Y) * 0.5f * Screen.Y, screen.Y, 2);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void GetMain_PrefersTheTaggedCameraAndForgetsDisabledOnes()
    {
        var plain = NewCamera(Vector3.Zero, Quaternion.Identity);
        var tagged = NewCamera(Vector3.One, Quaternion.Identity);
        tagged.GameObject.Tag = Camera.MainCameraTag;

        Assert.Same(tagged, Camera.GetMain(_engine));

        // The two ways of dropping out are tested separately: a disabled component here, an
        // inactive object below. Once both cameras are out the answer is null, as it is for an
        // engine that has none.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.GetMain(_engine));

        plain.GameObject.SetActive(false);
        Assert.Null(Camera.GetMain(_engine));
        Assert.Null(Camera.GetMain(new Engine(new EngineOptions { Seed = 2 })));
    }

    private Camera NewCamera(Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(_engine, "Camera");
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
