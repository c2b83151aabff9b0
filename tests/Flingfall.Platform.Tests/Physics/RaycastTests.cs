/*
 * Checks what a cast through the physics world reports: which collider comes first, where and how
 * far away, and which ones are passed over. The scenes put a nearer and a farther candidate on one
 * line along +Z, so picking the wrong one changes the object or the distance. One group moves
 * objects above a static collider in the hierarchy and expects the cast to find it at its new
 * place.
 */
using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Raycast_HitsTheNearestScaledChildCollider_WithPointNormalAndDistance()
    {
        var (windmill, blade) = _f.Build(() =>
        {
            var root = new GameObject(_f.Engine, "Windmill");
            root.Transform.Position = new Vector3(0, 0, 10);
            root.Transform.LocalScale = new Vector3(2, 2, 2);
            var child = new GameObject(_f.Engine, "Blade", root.Transform);
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
            child.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
            var far = new GameObject(_f.Engine, "Far");
            // Stands on the same ray behind the blade, so it would be reported if the nearest hit
            // were not chosen.
            far.Transform.Position = new Vector3(0, 2, 20);
            far.AddComponent<SphereCollider>();
            return (root, child);
        });

        // The blade is 2 m wide after scaling and stands at y = 2, so its near face is at z = 9.
        Assert.True(_f.World.Raycast(new Vector3(0, 2, 0), Vector3.UnitZ * 3f, 100f, out var hit));
        Assert.Same(blade.GetComponent<Collider>(), hit.Collider);
        // The direction passed in has length 3, yet the distance is 9 and not 3: it is measured in
        // world units, whatever the length of the direction.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(9f, hit.Point.Z, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // Neither the blade nor its parent has a rigidbody, so the hit has none to name.
        Assert.Null(hit.Rigidbody);
        // A reach of 8.9 ends 0.1 m short of the blade's face.
        Assert.False(_f.World.Raycast(new Vector3(0, 2, 0), Vector3.UnitZ, 8.9f, out _));
        _ = windmill;
    }

    /// <summary>
    /// The three cases move the blade by the same 5 m without touching its own transform, so they
    /// share one expected result: the near face goes from z = 9.5 to z = 14.5.
    /// </summary>
    [Theory]
    [InlineData("its grandparent moves")]
    [InlineData("its parent moves")]
    [InlineData("its parent changes parent")]
    public void Raycast_FindsAStaticColliderWhereCodeMovedAnObjectAboveIt(string change)
    {
        var (grand, parent, other, blade) = _f.Build(() =>
        {
            var g = new GameObject(_f.Engine, "Grand");
            g.Transform.Position = new Vector3(0, 0, 10);
            var p = new GameObject(_f.Engine, "Parent", g.Transform);
            var b = new GameObject(_f.Engine, "Blade", p.Transform);
            b.Transform.LocalPosition = new Vector3(0, 1, 0);
            b.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
            var o = new GameObject(_f.Engine, "Other");
            o.Transform.Position = new Vector3(0, 0, 15);
            return (g, p, o, b);
        });
        // These frames let the collider settle in the world at its first place, so the later cast
        // would expose a pose that was not brought up to date.
        _f.Frames(2);
        Assert.True(_f.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 100f, out var before));
        Assert.Equal(9.5f, before.Distance, 3);

        switch (change)
        {
            case "its grandparent moves":
                grand.Transform.Position = new Vector3(0, 0, 15);
                break;
            case "its parent moves":
                parent.Transform.LocalPosition = new Vector3(0, 0, 5);
                break;
            case "its parent changes parent":
                // With worldPositionStays false the parent keeps its local position of zero and
                // jumps to the new parent at z = 15. Keeping the world position would leave the
                // blade where it was.
                parent.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
        }

        // One frame runs between the change and the cast; the test asks for the new place only
        // after that.
        _f.Frames(1);
        Assert.True(_f.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 100f, out var after));
        Assert.Same(blade.GetComponent<Collider>(), after.Collider);
        Assert.Equal(14.5f, after.Distance, 3);
    }

    [Fact]
    public void Raycast_SkipsTriggersUnlessAsked_AndHonoursTheFilter()
    {
        var (coin, ball) = _f.Build(() =>
        {
            var c = new GameObject(_f.Engine, "Coin");
            c.Transform.Position = new Vector3(0, 0, 3);
            // The trigger lies in front of the ball, so a plain cast has to pass through it and
            // one that includes triggers has to stop at it.
            c.AddComponent<SphereCollider>().IsTrigger = true;
            var b = _f.Ball("Ball", new Vector3(0, 0, 6));
            b.GetComponent<Rigidbody>()!.IsKinematic = true;
            return (c, b);
        });
        var ray = new Flingfall.Platform.Rendering.Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(_f.World.Raycast(ray, 50f, out var solid));
        Assert.Same(ball, solid.GameObject);
        Assert.Same(ball.GetComponent<Rigidbody>(), solid.Rigidbody);
        Assert.True(_f.World.Raycast(ray, 50f, out var any, includeTriggers: true));
        Assert.Same(coin, any.GameObject);
        // The filter returns true for colliders to keep. It turns the ball away, and the coin is
        // still skipped as a trigger, so nothing is left to hit.
        Assert.False(_f.World.Raycast(ray, 50f, out _, filter: c => c.GameObject.Name != "Ball"));
    }
}
