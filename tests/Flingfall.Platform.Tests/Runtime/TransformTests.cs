using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

public sealed class TransformTests
{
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

        Assert.Equal(MathF.Sin(-45f * MathF.PI / 180f), t.Rotation.Y, 1e-5f);
        Assert.Equal(270f, t.EulerAnglesWorld.Y, 0.01f);
    }

    [Fact]
    public void EulerRoundTrip_KeepsTheRotation()
    {
        var angles = new Vector3(30f, 200f, 45f);
        var q = EulerAngles.ToQuaternion(angles);
        var back = EulerAngles.FromQuaternion(q);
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
        Assert.Equal(new Vector3(11, 0, 0), Round(child.Position));

        child.SetParent(null);
        Assert.Equal(new Vector3(11, 0, 0), Round(child.Position));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
