/*
 * Checks rotation conventions, parent and child poses, and that world values already read are
 * renewed after a change higher in the chain. The last two tests compare the transform with the
 * private Uncached helpers, which work out the world matrix, rotation and scale from local values
 * on each call by walking up the parents. Many of those comparisons are exact, so the helpers'
 * order of multiplication and normalization matters as much as the mathematics. Changing either
 * side can break equality in the last bits.
 */
using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

public sealed class TransformTests
{
    /// <summary>
    /// Yaw is read back modulo a full turn: -90 becomes 270 and 370 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(370f, 10f)]
    [InlineData(-180f, 180f)]
    [InlineData(0f, 0f)]
    public void Yaw_IsReadBackInZeroTo360(float rotateBy, float expectedYaw)
    {
        using var f = new EngineFixture();
        var t = new GameObject(f.Engine).Transform;
        t.Rotate(new Vector3(0, rotateBy, 0));
        Assert.Equal(expectedYaw, t.EulerAnglesWorld.Y, 0.01f);
    }

    [Fact]
    public void PureYaw_QuaternionY_IsSineOfHalfAngle_OnBothSides()
    {
        using var f = new EngineFixture();
        var t = new GameObject(f.Engine).Transform;
        for (int i = 0; i < 9; i++)
        {
            t.Rotate(new Vector3(0, -10f, 0));
        }

        // Nine turns of -10 degrees make -90, and half of that gives sin(-45°), about -0.7071. The
        // sign is checked because the negated quaternion describes the same rotation but would
        // give +0.7071.
        Assert.Equal(MathF.Sin(-45f * MathF.PI / 180f), t.Rotation.Y, 1e-5f);
        Assert.Equal(270f, t.EulerAnglesWorld.Y, 0.01f);
    }

    [Fact]
    public void EulerRoundTrip_KeepsTheRotation()
    {
        var angles = new Vector3(30f, 200f, 45f);
        var q = EulerAngles.ToQuaternion(angles);
        var back = EulerAngles.FromQuaternion(q);
        // The angles are compared with a tolerance because the trigonometry in both directions
        // rounds.
        Assert.Equal(angles.X, back.X, 0.01f);
        Assert.Equal(angles.Y, back.Y, 0.01f);
        Assert.Equal(angles.Z, back.Z, 0.01f);
    }

    [Fact]
    public void RotateAndTranslate_UseTheObjectsOwnAxes()
    {
        using var f = new EngineFixture();
        var t = new GameObject(f.Engine).Transform;
        t.Rotate(new Vector3(0, 90, 0));
        t.Translate(new Vector3(0, 0, 2)); // two units along its own forward, now world +X
        Assert.Equal(2f, t.Position.X, 1e-4f);
        Assert.Equal(0f, t.Position.Z, 1e-4f);

        t.Rotate(new Vector3(90, 0, 0)); // pitch about its own X: its top tips over to its forward, world +X
        Assert.Equal(1f, Vector3.Dot(t.Up, Vector3.UnitX), 1e-4f);
        // At a pitch of 90 degrees yaw and roll turn about the same line, so several angle triples
        // describe this pose; the yaw read back must still be the 90 set earlier.
        Assert.Equal(90f, t.EulerAnglesWorld.Y, 0.01f);
    }

    [Fact]
    public void ChildPose_FollowsParent_AndWorldPositionStaysOnReparent()
    {
        using var f = new EngineFixture();
        var parent = new GameObject(f.Engine, "P").Transform;
        var child = new GameObject(f.Engine, "C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotate(new Vector3(0, 90, 0));
        // The parent's quarter turn swings the child's offset (0, 0, 1) round to +X, so 10 + 1
        // gives 11. Rounding removes the tiny remainders of the rotation.
        Assert.Equal(new Vector3(11, 0, 0), Round(child.Position));

        child.SetParent(null);
        Assert.Equal(new Vector3(11, 0, 0), Round(child.Position));
    }

    /// <summary>
    /// Each case changes one link of the chain root, middle, leaf; the text selects the branch in
    /// the switch below.
    /// </summary>
    [Theory]
    [InlineData("root moves")]
    [InlineData("root turns")]
    [InlineData("root grows")]
    [InlineData("middle moves")]
    [InlineData("middle changes parent")]
    [InlineData("middle changes parent, world pose not kept")]
    [InlineData("leaf leaves its parent")]
    [InlineData("leaf's parent leaves the root")]
    public void WorldPose_OfADescendantAlreadyRead_FollowsAChangeUpItsChain(string change)
    {
        using var f = new EngineFixture();
        var root = new GameObject(f.Engine, "Root").Transform;
        var other = new GameObject(f.Engine, "Other").Transform;
        var middle = new GameObject(f.Engine, "Middle", root).Transform;
        var leaf = new GameObject(f.Engine, "Leaf", middle).Transform;
        root.LocalPosition = new Vector3(1f, 2f, 3f);
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f);
        other.LocalPosition = new Vector3(-4f, 0f, 2f);
        other.LocalRotation = Quaternion.CreateFromYawPitchRoll(-1f, 0f, 0.2f);
        middle.LocalPosition = new Vector3(0f, 1f, 0f);
        middle.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.5f, 0f);
        leaf.LocalPosition = new Vector3(0.5f, 0f, 0.25f);

        // Read and write first, so every transform of the chain holds its world values.
        leaf.Position = leaf.Position;
        // Taken after the write above, so that only the change under test can account for a
        // different version.
        int version = leaf.WorldVersion;
        // Each world value is read once before the change, so that a stored copy left stale would
        // show up in the comparisons below.
        _ = leaf.Position;
        _ = leaf.Rotation;
        _ = leaf.LocalToWorld;
        _ = leaf.LossyScale;

        switch (change)
        {
            case "root moves":
                root.Position = new Vector3(7f, -1f, 0f);
                break;
            case "root turns":
                root.Rotate(new Vector3(0f, 45f, 10f));
                break;
            case "root grows":
                root.LocalScale = new Vector3(2f, 2f, 2f);
                break;
            case "middle moves":
                middle.LocalPosition = new Vector3(3f, 0f, 0f);
                break;
            case "middle changes parent":
                middle.SetParent(other);
                break;
            case "middle changes parent, world pose not kept":
                // Here the local values stay and the world pose moves with the new parent, whereas
                // the case above keeps the world pose and must rewrite the local values.
                middle.SetParent(other, worldPositionStays: false);
                break;
            case "leaf leaves its parent":
                leaf.SetParent(null, worldPositionStays: false);
                break;
            case "leaf's parent leaves the root":
                middle.SetParent(null, worldPositionStays: false);
                break;
        }

        // The version has to move even when reparenting keeps the world pose, because the leaf's
        // chain of parents is a different one.
        Assert.NotEqual(version, leaf.WorldVersion);
        Assert.Equal(Uncached(leaf), leaf.LocalToWorld);
        // A local position is given in the parent's space, so the parent's matrix takes it to the
        // world; without a parent the identity leaves it as it is.
        Assert.Equal(Vector3.Transform(leaf.LocalPosition, leaf.Parent is null ? Matrix4x4.Identity : Uncached(leaf.Parent)), leaf.Position);
        Assert.Equal(UncachedRotation(leaf), leaf.Rotation);
        Assert.Equal(UncachedScale(leaf), leaf.LossyScale);

        // And a world position set now lands in the parent's space as it stands.
        var wanted = new Vector3(-2f, 5f, 1f);
        leaf.Position = wanted;
        // The inverse takes world points into the parent's space, which is the local position the
        // setter should have stored.
        Matrix4x4.Invert(leaf.Parent is null ? Matrix4x4.Identity : Uncached(leaf.Parent), out var toParent);
        Assert.Equal(Vector3.Transform(wanted, toParent), leaf.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetPositionAndRotation_GivesTheTwoSettersLocalValuesToTheBit(bool nested)
    {
        using var f = new EngineFixture();
        var root = new GameObject(f.Engine, "Root").Transform;
        root.LocalPosition = new Vector3(1.3f, -2.7f, 0.9f);
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.2f, 0.4f);
        root.LocalScale = new Vector3(1.5f, 0.8f, 1.1f);
        var parent = nested ? root : null;
        var both = new GameObject(f.Engine, "Both", parent).Transform;
        var apart = new GameObject(f.Engine, "Apart", parent).Transform;
        var child = new GameObject(f.Engine, "Child", both).Transform;
        child.LocalPosition = Vector3.UnitX;
        // Read before the loop so that the child already has a world position which the first move
        // must renew.
        _ = child.Position;
        // The fixed seed gives the same 200 poses on each run, so a failure can be repeated.
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            var position = new Vector3(Next(random), Next(random), Next(random)) * 20f;
            var rotation = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
            int version = child.WorldVersion;
            // One object gets both values in a single call and its twin gets position, then
            // rotation. They share a parent and start alike, so their local values must agree
            // exactly.
            both.SetPositionAndRotation(position, rotation);
            apart.Position = position;
            apart.Rotation = rotation;

            Assert.Equal(apart.LocalPosition, both.LocalPosition);
            Assert.Equal(apart.LocalRotation, both.LocalRotation);
            Assert.Equal(apart.Position, both.Position);
            Assert.Equal(apart.Rotation, both.Rotation);
            Assert.NotEqual(version, child.WorldVersion);
            // The child sits at local (1, 0, 0), so its world position is that point taken through
            // the freshly computed matrix of its parent.
            Assert.Equal(Vector3.Transform(Vector3.UnitX, Uncached(both)), child.Position);
        }
    }

    /// <summary>
    /// Maps the range 0 to 1 onto -1 to 1: a draw of 0.75 gives 0.5.
    /// </summary>
    private static float Next(Random random) => (float)((random.NextDouble() * 2.0) - 1.0);

    /// <summary>
    /// Multiplies the scales component by component up to the root and ignores rotation: a root
    /// scale of 2 over unscaled children gives 2 on each axis.
    /// </summary>
    private static Vector3 UncachedScale(Transform t) => t.Parent is null ? t.LocalScale : UncachedScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// Vectors are rows here, so the leftmost matrix acts first: scale, rotation, translation, then
    /// the parent's matrix. Swapping factors would, for example, scale the translation as well.
    /// </summary>
    private static Matrix4x4 Uncached(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Uncached(t.Parent);
    }

    /// <summary>
    /// The parent's rotation stands on the left, so the local turn is applied first. Normalizing at
    /// each level, not once at the end, is part of the exact comparison.
    /// </summary>
    private static Quaternion UncachedRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(UncachedRotation(t.Parent) * t.LocalRotation);

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
