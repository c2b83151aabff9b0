/*
 * Runs small physics scenes through PhysicsFixture and checks which collision events reach
 * components and where bodies end up. A test builds its objects inside Build, attaches ContactLog
 * components or changes bodies and ignored pairs, then steps the world with Frames and reads the
 * results. Listeners and settings must be in place before Frames, since contacts that begin
 * earlier would go unrecorded. The scenes cover event contents and order, compound bodies, fast
 * movers, ignored pairs and kinematic bodies.
 */
using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Collision_BallLandsOnLevelFloor_ReportsOnceWithTagAndVelocityBeforeTheHit()
    {
        var (floor, ball) = _f.Build(() => (_f.Floor(), _f.Ball("Ball", new Vector3(0.3f, 2f, -0.2f))));
        var rb = ball.GetComponent<Rigidbody>()!;
        var ballLog = ball.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();
        var velocities = new List<Vector3>();
        // Records the body's velocity during the fixed steps, giving an independent history to
        // compare with the velocity the event reports.
        ball.AddComponent<ProbeBehaviour>().Fixed = () => velocities.Add(rb.Velocity);

        _f.Frames(180);

        var (step, hit) = Assert.Single(ballLog.Collisions);
        Assert.Equal("Level", hit.GameObject.Tag);
        Assert.Same(floor.GetComponent<Collider>(), hit.Collider);
        Assert.Null(hit.Rigidbody);

        // The velocity the limb had when it touched down, not the stopped one after the hit.
        Assert.Equal(velocities[step - 1], hit.OwnVelocity);
        Assert.True(hit.OwnVelocity.Y < -5f, $"falling at {hit.OwnVelocity}");
        // The floor has no Rigidbody and does not move, so the ball's velocity relative to it is
        // simply its own.
        Assert.Equal(hit.OwnVelocity, hit.RelativeVelocity);
        Assert.True(MathF.Abs(rb.Velocity.Y) < 0.5f, "the hit stopped the ball");

        var (floorStep, floorHit) = Assert.Single(floorLog.Collisions);
        Assert.Equal(step, floorStep);
        Assert.Same(ball.GetComponent<Collider>(), floorHit.Collider);
        Assert.Same(rb, floorHit.Rigidbody);
        // The same contact seen from the floor: its own velocity is zero and the relative velocity
        // changes sign.
        Assert.Equal(Vector3.Zero, floorHit.OwnVelocity);
        Assert.Equal(-hit.OwnVelocity, floorHit.RelativeVelocity);
    }

    [Fact]
    public void Collision_ManyBeginningInOneStep_AreReportedInTheOrderTheCollidersEnteredTheWorld()
    {
        // Callbacks draw random numbers (impact scores), so their order must not depend on the
        // solver's internal bookkeeping, which changes from one launch of the game to the next.
        var (floor, balls) = _f.Build(() =>
        {
            var f = _f.Floor();
            // Lays out six balls per row, 1.5 apart, at one height so that they land together. The
            // division i / 6 is on integers and picks the row: ball 7 gets x = 1 * 1.5 - 4 = -2.5
            // and z = 1 * 1.5 - 2 = -0.5.
            var row = Enumerable.Range(0, 24).Select(i => _f.Ball("Ball" + i, new Vector3((i % 6 * 1.5f) - 4f, 1f, (i / 6 * 1.5f) - 2f))).ToArray();
            return (f, row);
        });
        var floorLog = floor.AddComponent<ContactLog>();

        _f.Frames(90);

        Assert.Equal(balls.Length, floorLog.Collisions.Count);
        // The order check below only means something if the contacts share one step; landings
        // spread over several steps would be ordered by time instead.
        Assert.Single(floorLog.Collisions.Select(c => c.Step).Distinct());
        Assert.Equal(balls.Select(b => b.Name), floorLog.Collisions.Select(c => c.Hit.GameObject.Name));
    }

    [Fact]
    public void Collision_ChildCollidersOfOneBody_EachReportTheirOwnContactToTheBodyAndThemselves()
    {
        var (body, feet) = _f.Build(() =>
        {
            _f.Floor();
            var root = new GameObject(_f.Engine, "Bench");
            root.Transform.Position = new Vector3(0, 1, 0);
            root.AddComponent<Rigidbody>().Mass = 10f;
            // The feet are children without a Rigidbody of their own, so their colliders belong to
            // the bench's body.
            var left = Foot(root, -0.5f);
            var right = Foot(root, 0.5f);
            return (root, new[] { left, right });
        });
        var bodyLog = body.AddComponent<ContactLog>();
        var footLogs = feet.Select(f => f.AddComponent<ContactLog>()).ToArray();

        _f.Frames(120);

        // The body hears one contact per foot, while a foot hears only its own.
        Assert.Equal(2, bodyLog.Collisions.Count);
        Assert.All(footLogs, log => Assert.Single(log.Collisions));
        // A foot's centre is 0.5 below the root and its half height is 0.25, so the root rests
        // about 0.75 above the floor. The range leaves room for slight sinking.
        Assert.True(body.Transform.Position.Y is > 0.72f and < 0.76f, $"rests on its feet at {body.Transform.Position}");

        GameObject Foot(GameObject root, float x)
        {
            var foot = new GameObject(_f.Engine, "Foot", root.Transform);
            foot.Transform.LocalPosition = new Vector3(x, -0.5f, 0);
            foot.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.5f, 0.5f);
            return foot;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Collision_FastBallAtThinWall_PassesOnlyWithoutContinuousCollision(bool continuous, bool passes)
    {
        var ball = _f.Build(() =>
        {
            var wall = new GameObject(_f.Engine, "Wall");
            wall.Transform.Position = new Vector3(0, 0, 2);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.1f);
            return _f.Ball("Hand", Vector3.Zero, radius: 0.05f);
        });
        var rb = ball.GetComponent<Rigidbody>()!;
        // Without gravity the ball keeps to the z axis and meets the wall head on.
        rb.UseGravity = false;
        rb.ContinuousCollision = continuous;
        // The wall is 0.1 thick and the ball 0.1 across, so they overlap along only 0.2 of travel.
        // At 60 units per second that lasts 1/300 of a second, which a longer step can jump over
        // entirely.
        rb.Velocity = new Vector3(0, 0, 60);

        _f.Frames(20);

        Assert.Equal(passes, ball.Transform.Position.Z > 2f);
    }

    [Fact]
    public void Collision_IgnoredPair_PassesThrough()
    {
        var (floor, ball) = _f.Build(() => (_f.Floor(), _f.Ball("Ball", new Vector3(0, 1, 0))));
        // Must come before the first frame, or the ball could already be touching the floor when
        // the pair is ignored.
        _f.World.IgnoreCollision(ball.GetComponent<Collider>()!, floor.GetComponent<Collider>()!);
        var log = ball.AddComponent<ContactLog>();

        _f.Frames(60);

        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Empty(log.Collisions);
    }

    [Theory]
    // The ball is in two ignored pairs: letting one go (once or twice), or telling one twice, keeps the other.
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Collision_IgnoredPairs_PassThroughUntilEachIsLetGo(bool toldTwice, bool floorLetGo, bool letGoTwice)
    {
        var (floor, ball, wall) = _f.Build(() =>
        {
            var wallObject = new GameObject(_f.Engine, "Wall");
            wallObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 4f, 4f);
            // Far enough to the side that the falling ball never meets it; the wall only supplies
            // the second ignored pair.
            wallObject.Transform.Position = new Vector3(5f, 0f, 0f);
            return (_f.Floor(), _f.Ball("Ball", new Vector3(0, 1, 0)), wallObject);
        });
        var ballCollider = ball.GetComponent<Collider>()!;
        _f.World.IgnoreCollision(ballCollider, floor.GetComponent<Collider>()!);
        _f.World.IgnoreCollision(ballCollider, wall.GetComponent<Collider>()!);
        // Ignoring is a state and not a count: in the row true, true, false the floor is ignored
        // twice and released once, and the ball must still land.
        if (toldTwice)
        {
            _f.World.IgnoreCollision(ballCollider, floor.GetComponent<Collider>()!);
        }

        _f.World.IgnoreCollision(ballCollider, (floorLetGo ? floor : wall).GetComponent<Collider>()!, ignore: false);
        // A repeated release must not disturb the other pair: in the row false, false, true the
        // wall is released twice and the ball still falls through the floor.
        if (letGoTwice)
        {
            _f.World.IgnoreCollision(ballCollider, (floorLetGo ? floor : wall).GetComponent<Collider>()!, ignore: false);
        }

        var log = ball.AddComponent<ContactLog>();

        _f.Frames(60);

        // Let go of the floor, the ball lands on it; still passing through it, it falls away.
        Assert.Equal(floorLetGo, ball.Transform.Position.Y > -0.5f);
        Assert.Equal(floorLetGo, log.Collisions.Count > 0);
    }

    [Fact]
    public void Collision_HeldKinematicBodiesOverlappingGeometry_ReportNothing()
    {
        var (a, b) = _f.Build(() =>
        {
            _f.Floor();
            // The centres are only 0.5 apart in x and 0.2 in y, so the unit crates overlap each
            // other and also reach below the floor's surface.
            return (_f.Crate("A", new Vector3(0, 0, 0), Vector3.One), _f.Crate("B", new Vector3(0.5f, 0.2f, 0), Vector3.One));
        });
        a.GetComponent<Rigidbody>()!.IsKinematic = true;
        b.GetComponent<Rigidbody>()!.IsKinematic = true;
        var logA = a.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();

        _f.Frames(60);

        Assert.Empty(logA.Collisions);
        Assert.Empty(logB.Collisions);
        // The overlap must not push a kinematic body away, and gravity must not move it, so the
        // position is compared exactly.
        Assert.Equal(Vector3.Zero, a.Transform.Position);
    }
}
