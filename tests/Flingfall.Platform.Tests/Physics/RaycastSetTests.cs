using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

/// <summary>
/// A ray set finds exactly what the world's cast finds with the same filter (and says whether
/// anything lies nearer than a distance just as that cast would): the same distance to the bit, over a table of rays and a field of random ones, while things move, turn and
/// leave the world.
/// </summary>
public sealed class RaycastSetTests : IDisposable
{
    private static readonly Func<Collider, bool> NotFigure = c => c.GameObject.Tag != "Player";

    private readonly PhysicsFixture _f = new();
    private GameObject _rotor = null!;
    private GameObject _pusher = null!;
    private GameObject _wall = null!;
    private GameObject _post = null!;

    public RaycastSetTests()
    {
        _f.Build(() =>
        {
            _f.Floor();

            // A wall whose top edge at y = 3, z = 4.5 the grazing rows below skim.
            _wall = Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(6, 3, 1));
            var tilted = Box("Tilted", new Vector3(-4, 1, 9), new Vector3(2, 2, 2));
            tilted.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0.1f);
            _post = new GameObject(_f.Engine, "Post");
            _post.Transform.Position = new Vector3(4, 1, 9);
            _post.AddComponent<CapsuleCollider>();
            var ball = new GameObject(_f.Engine, "Ball");
            ball.Transform.Position = new Vector3(0, 1, 12);
            ball.AddComponent<SphereCollider>().Radius = 0.8f;
            var coin = new GameObject(_f.Engine, "Coin");
            coin.Transform.Position = new Vector3(0, 4, 3);
            coin.AddComponent<SphereCollider>().IsTrigger = true;
            var limb = _f.Crate("Limb", new Vector3(2, 5, 3), new Vector3(0.4f, 0.4f, 0.4f));
            limb.Tag = "Player";
            limb.GetComponent<Rigidbody>()!.IsKinematic = true;

            // Moved by code every frame: a turning rotor and a sliding kinematic pusher.
            _rotor = Box("Rotor", new Vector3(-2, 4, 7), new Vector3(4, 0.3f, 0.3f));
            _pusher = _f.Crate("Pusher", new Vector3(2, 2, 7), new Vector3(1, 1, 1));
            _pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
            return 0;
        });
        _f.Frames(1);
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, 50f)] // straight into the wall
    [InlineData(0f, 6f, 0f, 0f, -1f, 1f, 50f)] // down onto the wall's top
    [InlineData(0f, 3f, 0f, 0f, 0f, 1f, 50f)] // level with the wall's top face
    [InlineData(3f, 3f, 0f, 0f, 0f, 1f, 50f)] // along the wall's top corner
    [InlineData(0f, 5f, 0f, 0f, -0.4f, 1f, 50f)] // grazing the top edge
    [InlineData(0f, 1f, 5f, 1f, 0f, 0f, 50f)] // from inside the wall
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, 4.4f)] // stops just short of the wall
    [InlineData(0f, 10f, 12f, 0f, -1f, 0f, 50f)] // straight down onto the ball
    [InlineData(-4f, 5f, 9f, 0.01f, -1f, 0f, 50f)] // down onto the tilted box
    [InlineData(4f, 1f, 0f, 0f, 0f, 1f, 50f)] // into the post's side
    [InlineData(0f, 4f, 0f, 0f, 0f, 1f, 50f)] // through the coin (a trigger) to the wall's far side
    [InlineData(2f, 5f, 0f, 0f, 0f, 1f, 50f)] // through the figure's limb, filtered out
    [InlineData(0f, 20f, 0f, 0f, 1f, 0f, 50f)] // up into nothing
    [InlineData(0f, 1f, 0f, 0f, 0f, 0f, 50f)] // no direction
    public void Raycast_FindsWhatTheWorldFinds(float ox, float oy, float oz, float dx, float dy, float dz, float reach)
    {
        var set = _f.World.CreateRaycastSet(NotFigure);
        AssertSame(set, new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), reach);
    }

    [Fact]
    public void Raycast_MissesAnEdgeTheWorldsTreeMisses()
    {
        // A sight line of a real fall that grazes a platform's top edge: the exact cast alone
        // calls it a hit, the tree's box of the platform a miss, and the world goes by the tree.
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            // (The floor only makes the tree more than one leaf, as in any level.)
            f.Floor();
            var landing = new GameObject(f.Engine, "Landing");
            landing.Transform.Position = new Vector3(0, 5, -1.5f);
            landing.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 5);
            return landing;
        });
        f.Frames(1);
        var from = new Vector3(0.8257726f, 16.370077f, -2.0474253f);
        var to = new Vector3(0.7604416f, 9.644189f, 1.1703253f);
        var path = to - from;

        Assert.False(f.World.Raycast(from, path, path.Length(), out _, filter: NotFigure));
        Assert.False(f.World.CreateRaycastSet(NotFigure).Raycast(from, path, path.Length(), out var hit), $"the set hit at {hit.Distance}");
    }

    [Fact]
    public void Raycast_FindsWhatTheWorldFinds_WhileThingsMoveAndLeave()
    {
        var set = _f.World.CreateRaycastSet(NotFigure);
        var random = new Random(7);
        int hits = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            _rotor.Transform.Rotate(new Vector3(0, 0, 6));
            _pusher.Transform.Position += new Vector3(-0.05f, 0, 0);
            if (frame == 30)
            {
                // A jump: the static post is placed anew, not swept.
                _post.Transform.Position = new Vector3(1, 1, 6);
            }

            if (frame == 45)
            {
                _f.Engine.Destroy(_wall);
            }

            _f.Frames(1);
            for (int ray = 0; ray < 60; ray++)
            {
                var origin = new Vector3(Next(random, 8), Next(random, 4) + 4, Next(random, 8) + 4);
                var target = new Vector3(Next(random, 6), Next(random, 3) + 2, Next(random, 6) + 7);
                hits += AssertSame(set, origin, target - origin, Vector3.Distance(origin, target)) ? 1 : 0;
            }
        }

        Assert.True(hits > 1000, $"only {hits} of the rays hit anything: the field misses the scene");
    }

    private static float Next(Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    private bool AssertSame(RaycastSet set, Vector3 origin, Vector3 direction, float reach)
    {
        bool expected = _f.World.Raycast(origin, direction, reach, out var want, filter: NotFigure);
        bool actual = set.Raycast(origin, direction, reach, out var got);
        Assert.True(expected == actual, $"ray from {origin} along {direction}: world {(expected ? want.Distance : "miss")}, set {(actual ? got.Distance : "miss")}");
        if (expected)
        {
            Assert.True(
                BitConverter.SingleToInt32Bits(want.Distance) == BitConverter.SingleToInt32Bits(got.Distance),
                $"ray from {origin} along {direction}: world {want.Distance:R} ({want.GameObject.Name}), set {got.Distance:R} ({got.GameObject.Name})");
            Assert.Equal(want.Point, got.Point);
        }

        // And the yes-or-no form for a sight line blocked short of a point along the way.
        foreach (float share in (ReadOnlySpan<float>)[0.25f, 0.5f, 0.75f, 0.97f, 1f])
        {
            float within = reach * share;
            bool blocked = expected && want.Distance < within;
            Assert.True(blocked == set.Blocks(origin, direction, reach, within), $"ray from {origin} along {direction}, blocked within {within}: world {(expected ? want.Distance : "miss")}");
        }

        return expected;
    }

    private GameObject Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(_f.Engine, name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}
