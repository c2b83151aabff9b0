/*
 * Checks when trigger colliders report an entry: once per stay, to both sides, for moving and
 * kinematic bodies, and not for static geometry or other triggers. Each test builds its scene
 * through the shared PhysicsFixture, adds a ContactLog to record what the object hears, then steps
 * frames and counts the recorded entries. Coin supplies the usual trigger, a thin disc facing
 * along X, so balls sent along X meet its flat face. Bodies have gravity switched off or are
 * kinematic wherever their path must depend on the test alone.
 */
using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Trigger_BallFliesThroughCoin_ReportsOneEntryToBothAndNeverPushes()
    {
        var (coin, ball) = _f.Build(() => (Coin(Vector3.Zero), _f.Ball("Ball", new Vector3(-3, 0, 0))));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // The sideways 0.5 makes the path oblique: after 0.54 s the ball is at z = 0.27, still
        // within the coin's radius of 0.5.
        rb.Velocity = new Vector3(5, 0, 0.5f);
        var coinLog = coin.AddComponent<ContactLog>();
        var ballLog = ball.AddComponent<ContactLog>();

        for (int i = 0; i < 90; i++)
        {
            _f.Frames(1);
            // Checked after each frame, because a push that was later cancelled would not show in
            // the final velocity.
            Assert.Equal(new Vector3(5, 0, 0.5f), rb.Velocity);
        }

        Assert.True(ball.Transform.Position.X > 3f, "the ball went through the coin");
        var entry = Assert.Single(coinLog.Triggers);
        Assert.Same(ball.GetComponent<Collider>(), entry.Other);
        Assert.Same(coin.GetComponent<Collider>(), Assert.Single(ballLog.Triggers).Other);
        Assert.Empty(coinLog.Collisions);
        Assert.Empty(ballLog.Collisions);

        // The ball's surface meets the coin's face (x = -0.05) after 2.7 m at 5 m/s: step 33.
        Assert.InRange(entry.Step, 32, 34);
    }

    [Fact]
    public void Trigger_BodyLeavesAndComesBack_ReportsEachEntry()
    {
        var (coin, ball) = _f.Build(() => (Coin(Vector3.Zero), _f.Ball("Ball", new Vector3(-2, 0, 0))));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        var log = coin.AddComponent<ContactLog>();

        // One second at 6 m/s takes the ball from x = -2 through the coin to 4, and the next
        // second takes it back to -2. That makes two entries, each followed by a full exit.
        rb.Velocity = new Vector3(6, 0, 0);
        _f.Frames(60);
        rb.Velocity = new Vector3(-6, 0, 0);
        _f.Frames(60);
        rb.Velocity = Vector3.Zero;

        // Resting inside (asleep after a while) is still one stay, not new entries.
        _f.Frames(10);
        // This jump from outside straight into the coin is the third entry. The ten frames before
        // it let the ball stand still outside first.
        ball.Transform.Position = Vector3.Zero;
        _f.Frames(120);

        Assert.Equal(3, log.Triggers.Count);
        Assert.True(rb.IsSleeping);
    }

    [Fact]
    public void Trigger_StaticGeometryAndOtherTriggers_NeverEnter()
    {
        var coin = _f.Build(() =>
        {
            var c = Coin(Vector3.Zero);
            Coin(new Vector3(0.3f, 0, 0));
            var wall = new GameObject(_f.Engine, "Wall");
            // No Rigidbody is added, so the wall is static geometry; its box surrounds the coin's
            // centre for the whole run.
            wall.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.2f);
            return c;
        });
        var log = coin.AddComponent<ContactLog>();

        _f.Frames(30);

        Assert.Empty(log.Triggers);
    }

    [Fact]
    public void Trigger_KinematicBodyMovedInByCode_Enters()
    {
        var (coin, held) = _f.Build(() => (Coin(Vector3.Zero), _f.Ball("Held", new Vector3(0, 3, 0))));
        held.GetComponent<Rigidbody>()!.IsKinematic = true;
        var log = coin.AddComponent<ContactLog>();
        _f.Frames(5);

        for (int i = 0; i < 40; i++)
        {
            // Forty steps of 0.1 lower the ball from y = 3 to -1, in at the top of the coin and
            // out below it, so one entry is expected. Position is written directly, since a
            // kinematic body is moved by code and not by velocity.
            held.Transform.Position -= new Vector3(0, 0.1f, 0);
            _f.Frames(1);
        }

        Assert.Single(log.Triggers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_TurnedByCode_FollowsTheTurnUnlessItIsARoundSphere(bool sphere)
    {
        // A resting ball 1.5 to the side: a flat bar lying along Z misses it until it is turned
        // a quarter about Y; a sphere around its origin reaches it only when it is moved.
        var (trigger, ball) = _f.Build(() =>
        {
            var t = new GameObject(_f.Engine, "Trigger");
            if (sphere)
            {
                var c = t.AddComponent<SphereCollider>();
                c.Radius = 0.5f;
                c.IsTrigger = true;
            }
            else
            {
                var c = t.AddComponent<BoxCollider>();
                c.Size = new Vector3(0.2f, 0.2f, 4f);
                c.IsTrigger = true;
            }

            return (t, _f.Ball("Ball", new Vector3(1.5f, 0, 0)));
        });
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        var log = trigger.AddComponent<ContactLog>();
        _f.Frames(5);

        for (int i = 0; i < 30; i++)
        {
            // Thirty turns of 3 degrees make the quarter turn. The bar's half length of 2 then
            // points along X and reaches past the ball at 1.5, while unturned it extends only 0.1
            // to that side.
            trigger.Transform.Rotate(new Vector3(0f, 3f, 0f));
            _f.Frames(1);
        }

        Assert.Equal(sphere ? 0 : 1, log.Triggers.Count);
        if (sphere)
        {
            // A spun sphere still goes wherever its object goes.
            trigger.Transform.Position = new Vector3(1.2f, 0, 0);
            // The centres are now 0.3 apart, less than the sphere's radius of 0.5 alone, so the
            // move must give the first entry.
            _f.Frames(2);
            Assert.Single(log.Triggers);
        }
    }

    [Fact]
    public void Trigger_TwoBodiesEnterTogether_AnObjectDestroyedByTheFirstEntryHearsNoMore()
    {
        var coin = _f.Build(() =>
        {
            var c = Coin(Vector3.Zero);
            _f.Ball("Left", new Vector3(-2, 0.2f, 0));
            _f.Ball("Right", new Vector3(-2, -0.2f, 0));
            return c;
        });
        // Equal speeds and mirrored heights bring both balls to the coin together, so a second
        // entry is due just when the first has destroyed it.
        foreach (var name in new[] { "Left", "Right" })
        {
            var rb = _f.Engine.Find(name)!.GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Velocity = new Vector3(4, 0, 0);
        }

        var log = coin.AddComponent<ContactLog>();
        coin.AddComponent<CollectOnEntry>();

        _f.Frames(60);

        Assert.Single(log.Triggers);
        Assert.True(coin.IsDestroyed);
    }

    /// <summary>
    /// Makes a trigger disc of radius 0.5 whose axis is turned to X, which puts its faces at 0.05
    /// on either side of the position. Tests that compute the moment of contact rely on these
    /// sizes.
    /// </summary>
    private GameObject Coin(Vector3 position)
    {
        var go = new GameObject(_f.Engine, "Coin");
        go.Transform.Position = position;
        var c = go.AddComponent<CylinderCollider>();
        c.Radius = 0.5f;
        c.Height = 0.1f;
        c.Direction = Axis.X;
        c.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// Destroys its own object on the first entry, as a collected coin would.
    /// </summary>
    private sealed class CollectOnEntry : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => Destroy(GameObject);
    }
}
