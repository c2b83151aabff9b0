/*
 * Runs whole scenes through the engine and checks what must hold over many steps: repeatable
 * results, true rest, static colliders that push when code turns them, transforms written by code,
 * poses between steps, and bodies that leave with their objects. Scenes are built first, then
 * advanced by frame counts, with results read between frames. The repeatability test uses two
 * fixtures of its own in place of the shared field, since both of its runs must start from a fresh
 * engine.
 */
using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

public sealed class SimulationTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void SameSceneAndInputs_TwoFreshEngines_GiveBitIdenticalPoses()
    {
        var first = RunLaunch();
        var second = RunLaunch();

        // Compares floats for equality with no tolerance, so a difference in the last bit of one
        // coordinate fails the test.
        Assert.Equal(first.Poses, second.Poses);

        // The run really tumbled the figure into the props and let things settle.
        Assert.True(first.Hits > 3, $"only {first.Hits} contacts");
        // Guards against a hollow pass: two runs in which nothing moved would match as well.
        Assert.True(first.Travel > 2f, $"moved only {first.Travel} m");
    }

    [Fact]
    public void RestingBody_AfterItFallsAsleep_ReadsExactlyZeroVelocity()
    {
        var crate = _f.Build(() =>
        {
            _f.Floor();
            return _f.Crate("Crate", new Vector3(0, 0.8f, 0), new Vector3(0.6f, 0.4f, 0.6f), mass: 5f);
        });
        var rb = crate.GetComponent<Rigidbody>()!;
        // The spin makes the crate land unevenly, so it has real motion to lose before it can
        // sleep.
        rb.AngularVelocity = new Vector3(1, 2, 0.5f);

        int frames = 0;
        // The cap of 600 frames, 10 s, ends the loop if the crate never sleeps; the assertion
        // after it then reports that.
        while (!rb.IsSleeping && frames < 600)
        {
            _f.Frames(1);
            frames++;
        }

        Assert.True(rb.IsSleeping, "still awake after 10 s");
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        var pose = crate.Transform.Position;
        // A sleeping body must not creep, so the position has to be identical after another
        // second.
        _f.Frames(60);
        Assert.Equal(pose, crate.Transform.Position);
    }

    [Fact]
    public void StaticArmRotatedByCode_SweepsASleepingCrateAway()
    {
        var (arm, crate) = _f.Build(() =>
        {
            _f.Floor();
            var spinner = new GameObject(_f.Engine, "Spinner") { Tag = "Level" };
            spinner.Transform.Position = new Vector3(0, 0.4f, 0);
            var bar = new GameObject(_f.Engine, "Bar", spinner.Transform);
            // The bar is 3 m long and its centre lies 1.5 m out, so it reaches from the pivot to 3
            // m and sweeps across the crate standing 1.5 m away.
            bar.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
            bar.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.5f, 3f);
            return (spinner, _f.Crate("Crate", new Vector3(1.5f, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), mass: 2f));
        });
        var rb = crate.GetComponent<Rigidbody>()!;
        // Two seconds are enough for the crate to fall asleep. The test depends on that: the bar
        // has to wake it as well as push it.
        _f.Frames(120);
        Assert.True(rb.IsSleeping);

        // A quarter turn per second about +Y takes the bar from +Z toward +X, through the crate.
        arm.AddComponent<ProbeBehaviour>().Frame = () => arm.Transform.Rotate(Vector3.UnitY, 90f * _f.Engine.Time.DeltaTime);
        var log = crate.AddComponent<ContactLog>();
        float fastest = 0f;
        // Ninety frames at 90 degrees per second turn the arm by 135 degrees, well past the crate,
        // which stands a quarter turn from the bar's start.
        for (int i = 0; i < 90; i++)
        {
            _f.Frames(1);
            fastest = Math.Max(fastest, rb.Velocity.Length());
        }

        var p = crate.Transform.Position;
        // The crate began 1.5 m from the pivot at z = 0, so it must have been pushed outward or
        // carried round toward -Z.
        Assert.True(new Vector2(p.X, p.Z).Length() > 1.7f || p.Z < -0.3f, $"the crate stayed at {p}");
        // At a radius of 1.5 m the bar moves at about 2.4 m/s. A crate merely squeezed out of an
        // overlap need not reach 1.5 m/s, but one hit by a moving surface should.
        Assert.True(fastest > 1.5f, $"pushed at only {fastest} m/s");
        Assert.Contains(log.Collisions, c => c.Hit.GameObject.Name == "Bar");
        Assert.True(p.Y > 0.1f, "the crate was not pushed through the floor");
    }

    [Fact]
    public void CodeSetsTheTransformOfADynamicBody_TheBodyMovesThereAndFallsOnFromThere()
    {
        var ball = _f.Build(() => _f.Ball("Hips", new Vector3(0, 10, 0)));
        var rb = ball.GetComponent<Rigidbody>()!;
        _f.Frames(30);

        ball.Transform.Position = new Vector3(5, 20, -3);
        _f.Frames(1);

        Assert.True(Vector3.Distance(new Vector3(5, 20, -3), ball.Transform.Position) < 0.2f, $"at {ball.Transform.Position}");
        // The speed gained in the 30 frames before the move must survive it; a body restarted at
        // rest would have only one step of falling behind it.
        Assert.True(rb.Velocity.Y < -4f, "kept falling");
        Assert.True(rb.TryGetInterpolatedPose(0f, out var previous, out _));
        // A blend of 0 gives the older of the two poses. Its X is already 5, so drawing between
        // steps does not streak across from the old place at X = 0.
        Assert.Equal(5f, previous.X);
    }

    [Fact]
    public void Interpolation_BlendsBetweenTheLastTwoSteps()
    {
        var ball = _f.Build(() => _f.Ball("Ball", Vector3.Zero));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(6, 0, 0);
        _f.Frames(10);

        Assert.True(rb.TryGetInterpolatedPose(0.5f, out var mid, out var rotation));
        // At 6 m/s a step covers 0.1 m, so halfway between the last two steps lies 0.05 m behind
        // the current position.
        Assert.Equal(ball.Transform.Position.X - 0.05f, mid.X, 4);
        Assert.Equal(Quaternion.Identity, rotation);
        // Once the body is kinematic the call returns false, so callers need another source for
        // the pose.
        rb.IsKinematic = true;
        Assert.False(rb.TryGetInterpolatedPose(0.5f, out _, out _));
    }

    [Fact]
    public void Lifecycle_BodiesLeaveWithTheirObjectAndWithTheScene()
    {
        _f.Engine.Scenes.Register("Arena", engine =>
        {
            _f.Floor();
            _f.Ball("Ball", new Vector3(0, 1, 0));
        });
        _f.Engine.LoadScene("Arena");
        _f.Frames(1);
        // The static floor counts as a body too, hence two.
        Assert.Equal(2, _f.World.BodyCount);

        var ball = _f.Engine.Find("Ball")!;
        _f.Engine.Destroy(ball);
        _f.Frames(1);
        Assert.Equal(1, _f.World.BodyCount);
        // The ray ends at y = 0.5, above the floor's top, so only a ball left behind could be hit.
        Assert.False(_f.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 4.5f, out _));

        _f.Engine.LoadScene("Arena");
        _f.Frames(1);
        // Loading the scene again replaces the old floor instead of adding to it; a leftover would
        // make the count three.
        Assert.Equal(2, _f.World.BodyCount);
        ball = _f.Engine.Find("Ball")!;
        // Deactivating takes the body out of the world although the object itself is not
        // destroyed.
        ball.SetActive(false);
        _f.Frames(1);
        Assert.Equal(1, _f.World.BodyCount);
    }

    /// <summary>
    /// Plays one fixed launch in its own engine and returns the final poses, the contacts logged by
    /// the torso and the torso's distance from the world origin. The inputs are constants, so two
    /// calls differ only if the simulation does.
    /// </summary>
    private static (List<float> Poses, int Hits, float Travel) RunLaunch()
    {
        using var f = new PhysicsFixture();
        var figure = f.Build(() =>
        {
            var floor = f.Floor();
            var ramp = new GameObject(f.Engine, "Ramp") { Tag = "Level" };
            ramp.Transform.Position = new Vector3(0, 0.3f, 4);
            // Turning by -0.3 rad, about 17 degrees, about X raises the far end, so the ramp
            // climbs along the figure's path toward the props.
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(3, 0.2f, 3);
            for (int i = 0; i < 4; i++)
            {
                // Centres fall at x = -1.05, -0.35, 0.35 and 1.05; with a width of 0.5 that leaves
                // 0.2 m between neighbours.
                f.Crate("Prop", new Vector3((i - 1.5f) * 0.7f, 0.3f, 7), new Vector3(0.5f, 0.6f, 0.5f), mass: 3f);
            }

            return new TestFigure(f.Engine, new Vector3(0, 0.6f, 0));
        });
        int hits = 0;
        // Added to the torso only, so hits on the other limbs are not counted.
        figure.Torso.GameObject.AddComponent<ContactLog>();
        figure.SetHeld(true);
        f.Frames(20);
        figure.SetHeld(false);
        figure.Torso.AddForce(new Vector3(900, 0, 9000));
        f.Frames(400);

        var poses = new List<float>();
        foreach (var go in f.Engine.Objects)
        {
            var t = go.Transform;
            // Seven numbers per object in the engine's own order, so a changed object order breaks
            // the comparison just as a changed pose does.
            poses.AddRange([t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W]);
            hits += go.GetComponent<ContactLog>()?.Collisions.Count ?? 0;
        }

        return (poses, hits, figure.Torso.Transform.Position.Length());
    }
}
