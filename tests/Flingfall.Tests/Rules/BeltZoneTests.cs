using System.Numerics;
using Flingfall.Gameplay.Obstacles;

namespace Flingfall.Tests.Rules;

/// <summary>
/// A belt's carrying zone answers exactly as the test in the belt's own frame does, however the
/// belt stands: the quick distance check in front of it never turns away a body on the belt, at
/// the zone's very corners and faces included.
/// </summary>
public sealed class BeltZoneTests
{
    private const float Above = 0.7f;

    public static TheoryData<float, float, float, float, float, float, float, float, float, float> Belts => new()
    {
        // size x, y, z; position x, y, z; yaw, pitch, roll (degrees); uniform scale
        { 6f, 0.5f, 11f, 0f, 4.75f, 6.5f, 0f, 0f, 0f, 1f },
        { 6f, 0.5f, 15.5f, -1.75f, 2.95f, 16f, -90f, 0f, 0f, 1f },
        { 8f, 0.5f, 8.4f, 0f, -3f, 40f, 0f, 12f, 0f, 1f },
        { 1f, 1f, 1f, 100f, -50f, 200f, 33f, -20f, 7f, 3.5f },
        { 0.2f, 0.1f, 30f, -7f, 1f, -7f, 180f, 45f, 90f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Belts))]
    public void Holds_AgreesWithTheTestInTheBeltsFrame(float sx, float sy, float sz, float px, float py, float pz, float yaw, float pitch, float roll, float scale)
    {
        var size = new Vector3(sx, sy, sz);
        var beltToWorld = Matrix4x4.CreateScale(scale) *
                          Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f) *
                          Matrix4x4.CreateTranslation(px, py, pz);
        Assert.True(Matrix4x4.Invert(beltToWorld, out var worldToBelt));
        var zone = default(BeltZone);
        Assert.True(zone.Place(beltToWorld, size, Above));

        // Points round the zone's corners, faces and inside, a hair in and out, and a field around it.
        var half = size * 0.5f;
        var random = new Random(5);
        int inside = 0, outside = 0;
        for (int i = 0; i < 20000; i++)
        {
            var local = i < 10000
                ? new Vector3(Edge(random, half.X), Band(random, half.Y), Edge(random, half.Z))
                : new Vector3(Field(random, half.X), Field(random, half.Y + Above), Field(random, half.Z));
            var world = Vector3.Transform(local, beltToWorld);
            bool exact = BeltZone.HoldsExactly(worldToBelt, half, Above, world);
            Assert.True(exact == zone.Holds(world), $"point {world} (belt frame {local}): exact {exact}");
            inside += exact ? 1 : 0;
            outside += exact ? 0 : 1;
        }

        Assert.True(inside > 1000 && outside > 1000, $"{inside} points inside, {outside} outside: the table misses the zone's edges");
    }

    [Theory]
    [MemberData(nameof(Belts))]
    public void MayHoldAnyIn_NeverTurnsAwayABoxWithAHeldPointInside(float sx, float sy, float sz, float px, float py, float pz, float yaw, float pitch, float roll, float scale)
    {
        var size = new Vector3(sx, sy, sz);
        var beltToWorld = Matrix4x4.CreateScale(scale) *
                          Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f) *
                          Matrix4x4.CreateTranslation(px, py, pz);
        var zone = default(BeltZone);
        Assert.True(zone.Place(beltToWorld, size, Above));

        // Boxes round a few points (as round a figure's parts), one of them on the zone's edge.
        var half = size * 0.5f;
        var random = new Random(9);
        int held = 0;
        for (int i = 0; i < 5000; i++)
        {
            var points = new Vector3[1 + random.Next(4)];
            for (int k = 0; k < points.Length; k++)
            {
                var local = k == 0
                    ? new Vector3(Edge(random, half.X), Band(random, half.Y), Edge(random, half.Z))
                    : new Vector3(Field(random, half.X * 3f), Field(random, (half.Y + Above) * 3f), Field(random, half.Z * 3f));
                points[k] = Vector3.Transform(local, beltToWorld);
            }

            var min = points.Aggregate(Vector3.Min);
            var max = points.Aggregate(Vector3.Max);
            bool any = points.Any(zone.Holds);
            bool may = zone.MayHoldAnyIn(min, max);
            Assert.True(may || !any, $"box {min}..{max} turned away though a point in it is held");
            held += any ? 1 : 0;
        }

        Assert.True(held > 500, $"{held} boxes held a point: the table misses the zone");
        var far = Vector3.Transform(new Vector3(0f, 0f, half.Z * 10f + 10f), beltToWorld);
        Assert.False(zone.MayHoldAnyIn(far, far + Vector3.One));
        Assert.True(zone.MayHoldAnyIn(new Vector3(float.NaN), new Vector3(float.NaN)), "a lost part sends the belt to test the parts one by one");
    }

    [Fact]
    public void Place_FollowsAMovedBelt_AndAFlattenedOneHoldsNothing()
    {
        var size = new Vector3(2f, 0.5f, 2f);
        var zone = default(BeltZone);
        Assert.True(zone.Place(Matrix4x4.Identity, size, Above));
        Assert.True(zone.Holds(new Vector3(0f, 0.5f, 0f)));

        Assert.True(zone.Place(Matrix4x4.CreateTranslation(0f, 0f, 50f), size, Above));
        Assert.False(zone.Holds(new Vector3(0f, 0.5f, 0f)));
        Assert.True(zone.Holds(new Vector3(0f, 0.5f, 50f)));

        Assert.False(zone.Place(Matrix4x4.CreateScale(1f, 0f, 1f), size, Above));
    }

    // A coordinate at one of the two faces of the zone, a hair in or out, or anywhere between.
    private static float Edge(Random random, float half) => random.Next(3) switch
    {
        0 => half * Hair(random),
        1 => -half * Hair(random),
        _ => (float)((random.NextDouble() * 2.0) - 1.0) * half,
    };

    private static float Band(Random random, float halfHeight) => random.Next(3) switch
    {
        0 => (halfHeight - 0.05f) * Hair(random),
        1 => (halfHeight + Above) * Hair(random),
        _ => halfHeight - 0.05f + ((float)random.NextDouble() * (Above + 0.05f)),
    };

    private static float Field(Random random, float half) => (float)((random.NextDouble() * 4.0) - 2.0) * half;

    private static float Hair(Random random) => 1f + ((float)(random.NextDouble() - 0.5) * 2e-6f);
}
