/*
 * Exercises jointed bodies under load: a whole figure held, pushed and thrown at a wall, a single
 * hinge against its limit, and two overlapping bodies linked by a joint. The scenes are built
 * inside the fixture's build call, then run one frame at a time where a peak matters. The worst
 * value over the run is kept, because a joint can open for a single step and close again before
 * the end. Upper bounds catch joints coming apart, while companion checks prove that the load
 * really acted.
 */
using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void HeldFigure_IgnoresGravity_ThenReleasedKeepsItsJointsTogether()
    {
        var figure = _f.Build(() =>
        {
            _f.Floor();
            return new TestFigure(_f.Engine, new Vector3(0, 1, 0));
        });
        figure.SetHeld(true);
        var start = figure.Bodies.Select(b => b.Transform.Position).ToArray();

        _f.Frames(90);

        // Compared without tolerance: a held body may not drift at all in 90 frames, although
        // gravity is never switched off.
        Assert.Equal(start, figure.Bodies.Select(b => b.Transform.Position).ToArray());
        Assert.All(figure.Bodies, b => Assert.Equal(Vector3.Zero, b.Velocity));

        figure.SetHeld(false);
        // The push lasts one step, so 12000 along Z amounts to an impulse of 200 N·s, given to the
        // torso alone. The other bodies are dragged along through the joints, which is what
        // strains them.
        figure.Torso.AddForce(new Vector3(3000, 0, 12000));
        float worst = 0f;
        for (int i = 0; i < 180; i++)
        {
            _f.Frames(1);
            worst = Math.Max(worst, figure.WorstJointGap());
        }

        Assert.True(figure.Torso.Transform.Position.Z > 2f, $"the push moved the figure to {figure.Torso.Transform.Position}");
        Assert.True(worst < 0.02f, $"a joint opened by {worst} m");
    }

    /// <summary>
    /// At 25 m/s a body covers about 0.42 m per step, at 40 m/s about 0.67 m. The faster row turns
    /// continuous collision on and is held to the tighter gap.
    /// </summary>
    [Theory]
    [InlineData(25f, false, 0.04f)]
    [InlineData(40f, true, 0.015f)]
    public void Figure_SmashedIntoAWall_JointsOpenByAFewCentimetresAtMost(float speed, bool continuous, float allowed)
    {
        var figure = _f.Build(() =>
        {
            _f.Floor();
            var wall = new GameObject(_f.Engine, "Wall") { Tag = "Level" };
            // Centred at 4.5 and 1 m thick, the wall has its near face at z = 4, the bound the
            // torso is checked against at the end.
            wall.Transform.Position = new Vector3(0, 2, 4.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 1f);
            return new TestFigure(_f.Engine, new Vector3(0, 0.5f, 0));
        });
        // The bodies get the same velocity, so the figure flies as one piece and the joints are
        // loaded chiefly by the impact.
        foreach (var b in figure.Bodies)
        {
            b.ContinuousCollision = continuous;
            b.Velocity = new Vector3(0, 2, speed);
            b.AngularVelocity = new Vector3(4, 0, 0);
        }

        float worst = 0f;
        for (int i = 0; i < 120; i++)
        {
            _f.Frames(1);
            worst = Math.Max(worst, figure.WorstJointGap());
        }

        Assert.True(figure.Torso.Transform.Position.Z < 4f, "the wall stopped the figure");
        Assert.True(worst < allowed, $"a joint opened by {worst} m");
    }

    [Fact]
    public void Hinge_PushedPastItsLimit_StaysNearIt()
    {
        var (door, rb) = _f.Build(() =>
        {
            var go = new GameObject(_f.Engine, "Flap");
            go.Transform.Position = new Vector3(0, 1, 0.5f);
            go.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 1);
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 3f;
            var hinge = go.AddComponent<Flingfall.Platform.Physics.HingeJoint>();
            // Half a metre back from the centre at z = 0.5 puts the hinge line at world (0, 1, 0).
            // No connected body is set, and the last distance check expects that point to stay
            // put.
            hinge.Anchor = new Vector3(0, 0, -0.5f);
            hinge.Axis = Vector3.UnitX;
            hinge.UseLimits = true;
            hinge.MinAngle = -30f;
            hinge.MaxAngle = 30f;
            return (go, body);
        });

        // Gravity swings the free edge down; the limit catches it.
        float worst = 0f;
        for (int i = 0; i < 120; i++)
        {
            _f.Frames(1);
            // The rotated unit Z points along the flap, so its drop is the sine of the swing
            // angle: Y = -0.5 reads as 30 degrees. The clamp keeps a rounding error just past 1
            // from turning the arcsine into NaN.
            var edge = Vector3.Transform(new Vector3(0, 0, 1), door.Transform.Rotation);
            worst = Math.Max(worst, MathF.Asin(Math.Clamp(-edge.Y, -1f, 1f)) * 180f / MathF.PI);
        }

        // The lower bound proves the flap fell as far as its 30 degree limit; the upper one allows
        // 6 degrees of overshoot.
        Assert.InRange(worst, 28f, 36f);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), Vector3.Transform(new Vector3(0, 0, -0.5f), door.Transform.LocalToWorld)) < 0.01f);
        Assert.False(rb.IsKinematic);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void JointedBodiesOverlapping_CollideOnlyWhenTheJointAllowsIt(bool enableCollision, bool pushedApart)
    {
        var (upper, lower) = _f.Build(() =>
        {
            var a = _f.Crate("Upper", new Vector3(0, 1, 0), new Vector3(0.4f, 1f, 0.4f));
            // Lower spans y from -0.2 to 0.8 and Upper from 0.5 to 1.5, so they overlap by 0.3 m
            // in height and 0.25 m in X from the start.
            var b = _f.Crate("Lower", new Vector3(0.15f, 0.3f, 0), new Vector3(0.4f, 1f, 0.4f));
            var joint = b.AddComponent<CharacterJoint>();
            joint.ConnectedBody = a.GetComponent<Rigidbody>();
            joint.Anchor = new Vector3(0, 0.35f, 0);
            joint.Axis = Vector3.UnitY;
            joint.SwingLimit = 60f;
            joint.EnableCollision = enableCollision;
            return (a, b);
        });
        var bodies = new[] { upper.GetComponent<Rigidbody>()!, lower.GetComponent<Rigidbody>()! };
        foreach (var rb in bodies)
        {
            // Without gravity, two bodies that ignore each other stay at rest, so motion above the
            // threshold below means that contact pushed them.
            rb.UseGravity = false;
        }

        var log = upper.AddComponent<ContactLog>();
        _f.Frames(30);

        Assert.Equal(pushedApart, log.Collisions.Count > 0);
        float motion = bodies.Sum(b => b.Velocity.Length() + b.AngularVelocity.Length());
        Assert.Equal(pushedApart, motion > 0.05f);
    }
}
