/*
 * Checks that RenderPose builds an object's world matrix from the interpolated pose of a body
 * above it, or from plain transforms when that body declines. FakeBody stands in for a simulated
 * body: it returns the pose the test sets and remembers the alpha it was asked with. No frame is
 * run, so the poses stay exactly as set.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Rendering;

public sealed class RenderPoseTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void WorldMatrix_ChildOfASimulatedBody_FollowsTheInterpolatedPoseWithItsLocalOffset()
    {
        var body = new GameObject(_engine, "Hips");
        // Far from the fake pose on purpose, so a matrix built from the transform cannot pass.
        body.Transform.Position = new Vector3(100, 100, 100);
        var fake = body.AddComponent<FakeBody>();
        fake.Position = new Vector3(1, 2, 3);
        fake.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = new GameObject(_engine, "Visual", body.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        var grandchild = new GameObject(_engine, "Nose", child.Transform);
        grandchild.Transform.LocalPosition = new Vector3(0, 1, 0);

        // The offsets add up to (0, 1, 2) in the body's space. The quarter turn makes that (2, 1,
        // 0), and the pose at (1, 2, 3) brings it to (3, 3, 3).
        var m = RenderPose.WorldMatrix(grandchild.Transform, 0.5f);

        // A quarter turn about +Y takes local +Z to world +X.
        AssertClose(new Vector3(3, 3, 3), Vector3.Transform(Vector3.Zero, m));
        Assert.Equal(0.5f, fake.LastAlpha);
    }

    [Fact]
    public void WorldMatrix_WhenTheBodyDoesNotInterpolate_UsesTheTransform()
    {
        var body = new GameObject(_engine, "Crate");
        body.Transform.Position = new Vector3(5, 0, 0);
        body.Transform.LocalScale = new Vector3(2, 2, 2);
        body.AddComponent<FakeBody>().Interpolating = false;
        var child = new GameObject(_engine, "Lid", body.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        var m = RenderPose.WorldMatrix(child.Transform, 0.3f);

        AssertClose(child.Transform.Position, Vector3.Transform(Vector3.Zero, m));
        // The lid's offset of 1 is doubled by the crate's scale, hence y = 2.
        AssertClose(new Vector3(5, 2, 0), Vector3.Transform(Vector3.Zero, m));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class FakeBody : Behaviour, IPoseInterpolator
    {
        public bool Interpolating { get; set; } = true;

        public Vector3 Position { get; set; }

        public Quaternion Rotation { get; set; } = Quaternion.Identity;

        /// <summary>
        /// Starts at -1, which no test passes in, so an unasked body can be told apart.
        /// </summary>
        public float LastAlpha { get; private set; } = -1f;

        /// <summary>
        /// Fills in the pose even when it returns false, so a caller that ignored the result would
        /// place the object wrongly.
        /// </summary>
        public bool TryGetInterpolatedPose(float alpha, out Vector3 position, out Quaternion rotation)
        {
            LastAlpha = alpha;
            position = Position;
            rotation = Rotation;
            return Interpolating;
        }
    }
}
