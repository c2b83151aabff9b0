/*
 * Builds a two-body figure in an otherwise empty engine and checks how the ragdoll controller
 * holds, releases and pushes its bodies, when it counts as still, and what a limb's impact scores.
 * The constructor wires the bodies into the controller and runs one frame, after which they are
 * kinematic, so tests that need motion release them first. Collisions are sent by hand through the
 * engine, and the score is read from the static GameState.
 */
using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

/// <summary>The ragdoll's push, stillness and impact scoring, on a small figure of two bodies.</summary>
public sealed class RagdollRulesTests : IDisposable
{
    private const float Mass = 10f;
    private readonly Engine _engine;
    private readonly RagdollController _ragdoll;
    private readonly Rigidbody _hips;
    private readonly GameObject _limb;

    public RagdollRulesTests()
    {
        _engine = GameHarness.LaunchEmpty().Engine;
        GameState.Init();
        // Without gravity, the launch push is what gives the hips their velocity, so the Y
        // component can be expected to stay 0.
        _engine.Physics.Gravity = Vector3.Zero;
        RagdollController? ragdoll = null;
        Rigidbody? hips = null;
        GameObject? limb = null;
        _engine.Build(() =>
        {
            var root = new GameObject(_engine, "Figure");
            ragdoll = root.AddComponent<RagdollController>();
            var hipsObject = new GameObject(_engine, "Hips", root.Transform);
            hipsObject.AddComponent<SphereCollider>().Radius = 0.3f;
            hips = hipsObject.AddComponent<Rigidbody>();
            hips.Mass = Mass;
            limb = new GameObject(_engine, "Shin", root.Transform);
            limb.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            limb.AddComponent<SphereCollider>().Radius = 0.2f;
            limb.AddComponent<Rigidbody>().Mass = 2f;
            limb.AddComponent<RagdollLimbAddAddScore>();
            // The controller gets its bodies by direct assignment, hips first; the same hips body
            // is also the main one that the launch pushes.
            ragdoll._rigidBodies = [hips, limb.GetComponent<Rigidbody>()!];
            ragdoll._body = hips;
        });
        _ragdoll = ragdoll!;
        _hips = hips!;
        _limb = limb!;
        _engine.RunFrame(GameHarness.FrameTime);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Start_HoldsEveryBody_AndEnablingPhysicsReleasesThemInOrder()
    {
        Assert.All(_ragdoll.RigidBodies, b => Assert.True(b.IsKinematic));
        _ragdoll.SetRigidBodyPhysicsEnabled(true);
        Assert.All(_ragdoll.RigidBodies, b => Assert.False(b.IsKinematic));
        Assert.Same(_hips.GameObject, _ragdoll.Body);
    }

    /// <summary>
    /// The rows fit fx = 1000 · direction · force and fz = 500 · (1 − direction) · force. Direction
    /// 0.38268343 at force 1 gives 382.68344 and 500 · 0.61731657 = 308.65829. Force 0 gives no
    /// push whatever the direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 500f)]
    [InlineData(0.38268343f, 1f, 382.68344f, 308.65829f)]
    [InlineData(0.70710677f, 1f, 707.10675f, 146.44661f)]
    [InlineData(-0.38268343f, 1f, -382.68344f, 691.34167f)]
    [InlineData(-0.70710677f, 1f, -707.10675f, 853.55341f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0f, 1.04f, 0f, 520f)]
    public void Launch_PushesTheMainBodyOnceWithTheTablesForce(float direction, float force, float fx, float fz)
    {
        _ragdoll.SetRigidBodyPhysicsEnabled(true);
        _ragdoll.AddForce(direction, force);
        _engine.RunFrame(GameHarness.FrameTime);
        // The second frame shows that the push is not repeated: a force still acting would raise
        // the velocity above the one-step value expected below.
        _engine.RunFrame(GameHarness.FrameTime);

        // The default force mode: the force acts for one physics step, Δv = F · step / m.
        float step = _engine.Time.FixedDeltaTime;
        var v = _hips.Velocity;
        Assert.Equal(fx * step / Mass, v.X, 1e-3f);
        Assert.Equal(0f, v.Y, 1e-3f);
        Assert.Equal(fz * step / Mass, v.Z, 1e-3f);
    }

    /// <summary>
    /// The limit is inclusive and the sign is ignored. The second row has a length of about 0.22
    /// and still passes, so each component is compared alone, not the vector's length.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, true)]
    [InlineData(0f, -0.2f, 0.1f, true)]
    [InlineData(0.2001f, 0f, 0f, false)]
    [InlineData(0f, 0f, -0.2001f, false)]
    [InlineData(0f, -0.3f, 0f, false)]
    public void Still_ComparesEachComponentsMagnitudeWithPointTwo(float x, float y, float z, bool still)
    {
        _ragdoll.SetRigidBodyPhysicsEnabled(true);
        // The velocity is set and read without a frame between, so no physics step can change it
        // before the check.
        _hips.Velocity = new Vector3(x, y, z);
        Assert.Equal(still, _ragdoll.Still());
    }

    /// <summary>
    /// The magnitudes are added first and truncated after: 3.9 + 2.5 + 0.7 = 7.1 gives 7, where
    /// truncating each one would give 5. The second row adds up to 0.99 and so scores 0.
    /// </summary>
    [Theory]
    [InlineData(3.9f, -2.5f, 0.7f, 7)]
    [InlineData(0.5f, -0.2f, 0.29f, 0)]
    [InlineData(-10f, 0f, 0f, 10)]
    public void LevelHit_ScoresTheTruncatedSpeedSumTimesTenToTwentyFour(float x, float y, float z, int speed)
    {
        var level = LevelBlock("Level");
        var seen = new HashSet<int>();
        // The factor is drawn anew for each hit. If its fifteen values are equally likely, 200
        // draws miss a given one about once in a million runs, so both ends can be demanded below.
        for (int i = 0; i < 200; i++)
        {
            GameState.Score = 0;
            _engine.SendCollisionEnter(_limb, new Collision { Collider = level, OwnVelocity = new Vector3(x, y, z) });
            // The score must be a whole multiple of the speed; Math.Max avoids a division by zero
            // in the row whose speed is 0.
            Assert.Equal(0, GameState.Score % Math.Max(speed, 1));
            // At speed 0 no factor can be worked out, so 10 stands in to pass the range check and
            // the score itself is compared with 0 instead.
            int r = speed == 0 ? 10 : GameState.Score / speed;
            Assert.InRange(r, 10, 24);
            seen.Add(r);
            if (speed == 0)
            {
                Assert.Equal(0, GameState.Score);
            }
        }

        if (speed > 0)
        {
            Assert.Contains(10, seen);
            Assert.Contains(24, seen);
        }
    }

    [Fact]
    public void HitsOnAnythingNotTaggedLevel_ScoreNothing()
    {
        GameState.Score = 0;
        _engine.SendCollisionEnter(_limb, new Collision { Collider = LevelBlock("Player"), OwnVelocity = new Vector3(9f, 9f, 9f) });
        _engine.SendCollisionEnter(_limb, new Collision { Collider = LevelBlock(GameObject.Untagged), OwnVelocity = new Vector3(9f, 9f, 9f) });
        Assert.Equal(0, GameState.Score);
    }

    /// <summary>
    /// Puts the block 50 units away from the figure, out of its reach, so the hits counted are the
    /// ones the test sends.
    /// </summary>
    private BoxCollider LevelBlock(string tag)
    {
        BoxCollider? collider = null;
        _engine.Build(() =>
        {
            var go = new GameObject(_engine, "Block") { Tag = tag };
            go.Transform.Position = new Vector3(50f, 0f, 0f);
            collider = go.AddComponent<BoxCollider>();
        });
        return collider!;
    }
}
