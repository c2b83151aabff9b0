/*
 * Tests the pushers in an empty, weightless world where a body's velocity after a hit is just what
 * the pusher gave it. BuildPusher sets up a trigger sphere at the origin and Visitor parks a body
 * far away; Enter and Leave then move the body in and out, with one frame each for the physics to
 * notice. Scripted random numbers make the drawn forces exact, and the recording audio counts the
 * sounds started. The constructor gives every test its own game.
 */
using System.Numerics;
using Flingfall.Content.Audio;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Tests.Fakes;

namespace Flingfall.Tests.Rules;

/// <summary>The two pushers: who sets them off, the velocity they give, and their sound.</summary>
public sealed class PusherRulesTests : IDisposable
{
    /// <summary>
    /// Far beyond the two radii of 1 and 0.2, so a body put here has clearly left the trigger.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, -20f);
    private readonly RecordingAudio _audio = new();
    private readonly GameHarness _game;
    private readonly Engine _engine;

    public PusherRulesTests()
    {
        _game = GameHarness.LaunchEmpty(audio: _audio);
        _engine = _game.Engine;
        // With gravity on, the frame that registers a hit would also change the velocity being
        // compared.
        _engine.Physics.Gravity = Vector3.Zero;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The factor is 0.5 plus the draw. In the third case X is 10 × (0.5 + 0.5) = 10 and Z is -4 ×
    /// (0.5 + 0.75) = -5, while Y stays 0 whatever is drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 0f, -2f)]
    [InlineData(1f, 1f, 1f, 15f, 0f, -6f)]
    [InlineData(0.5f, 0.25f, 0.75f, 10f, 0f, -5f)]
    public void RandomForceObject_ScalesEachAxisOnce_BetweenHalfAndOneAndAHalf(float rx, float ry, float rz, float x, float y, float z)
    {
        // Three draws serve the three axes. The fourth value is there for a redraw: on X it would
        // give 10 × 1.4 = 14, which matches none of the cases.
        _engine.Random = new ScriptedRandom(rx, ry, rz, 0.9f);
        var pusher = BuildPusher<RandomForceObject>(p => p._force = new Vector3(10f, 0f, -4f));
        var hips = Visitor("Hips");

        Enter(hips);
        AssertClose(new Vector3(x, y, z), hips.Velocity);

        // Drawn once when it starts: every later hit of the game gives the same velocity.
        Leave(hips);
        hips.Velocity = Vector3.Zero;
        Enter(hips);
        AssertClose(new Vector3(x, y, z), hips.Velocity);
        AssertClose(new Vector3(x, y, z), pusher.GetComponent<RandomForceObject>()!.Force);
    }

    [Fact]
    public void RandomForceObject_WithTheGamesOwnRandom_StaysWithinItsBounds()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            using var game = GameHarness.LaunchEmpty(seed: seed);
            RandomForceObject? pusher = null;
            game.Engine.Build(() => pusher = new GameObject(game.Engine, "Pusher").AddComponent<RandomForceObject>());
            // Set before the first frame, because the force is scaled when the pusher starts.
            pusher!._force = new Vector3(10f, 0f, -4f);
            game.Frames(1);

            var f = pusher.Force;
            Assert.InRange(f.X, 5f, 15f);
            Assert.Equal(0f, f.Y);
            // With a negative force the larger factor gives the lower bound: -4 × 1.5 = -6 and -4
            // × 0.5 = -2.
            Assert.InRange(f.Z, -6f, -2f);
        }
    }

    /// <summary>
    /// A draw of 0 gives the first bound and 1 the second. In the first case X is -3, Y is 9 and Z
    /// is 0 + 0.5 × 4 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, -3f, 9f, 2f)]
    [InlineData(1f, 0f, 0f, 3f, 5f, 0f)]
    public void RandomForceObject1_DrawsEachAxisBetweenItsBounds_OnEveryHit(float rx, float ry, float rz, float x, float y, float z)
    {
        _engine.Random = new ScriptedRandom(rx, ry, rz);
        BuildPusher<RandomForceObject1>(p =>
        {
            p._force1 = new Vector3(-3f, 5f, 0f);
            p._force2 = new Vector3(3f, 9f, 4f);
        });
        var hips = Visitor("Hips");

        Enter(hips);

        AssertClose(new Vector3(x, y, z), hips.Velocity);
    }

    [Fact]
    public void RandomForceObject1_WithEqualBounds_GivesExactlyThatVelocity()
    {
        var force = new Vector3(2.5f, 7f, -1.25f);
        // With equal bounds the draw has no effect, so the game's own random will do and the
        // velocities can be compared exactly.
        BuildPusher<RandomForceObject1>(p => p._force1 = p._force2 = force);
        var hips = Visitor("Hips");

        Enter(hips);
        Assert.Equal(force, hips.Velocity);
        Leave(hips);
        Enter(hips);
        Assert.Equal(force, hips.Velocity);
    }

    /// <summary>
    /// Case, a trailing space, a suffix and a prefix each have to fail. The visitor carries the
    /// Player tag throughout, so the tag alone does not set a pusher off.
    /// </summary>
    [Theory]
    [InlineData("hips")]
    [InlineData("HIPS")]
    [InlineData("Hips ")]
    [InlineData("Hips1")]
    [InlineData("LeftHips")]
    public void AnythingButAnObjectNamedExactlyHips_SetsNothingOff(string name)
    {
        BuildPusher<RandomForceObject1>(p => p._force1 = p._force2 = new Vector3(0f, 9f, 0f));
        var body = Visitor(name);
        body.Velocity = new Vector3(0f, 0f, 1f);

        Enter(body);

        Assert.Equal(0, _game.LogCount(Pusher.HitLine));
        AssertClose(new Vector3(0f, 0f, 1f), body.Velocity);
        Assert.Empty(_audio.Started);
    }

    [Fact]
    public void HitWhileTheSoundPlays_ReplacesTheVelocity_ButDoesNotRestartTheSound()
    {
        BuildPusher<RandomForceObject1>(p => p._force1 = p._force2 = new Vector3(0f, 6f, 3f));
        var hips = Visitor("Hips");

        Enter(hips);
        Assert.Equal(1, _game.LogCount(Pusher.HitLine));
        Assert.Single(_audio.Started);

        Leave(hips);
        // Adding the push would give (9, 15, 12), so this speed tells replacing from adding.
        hips.Velocity = new Vector3(9f, 9f, 9f);
        Enter(hips);
        Assert.Equal(2, _game.LogCount(Pusher.HitLine));
        AssertClose(new Vector3(0f, 6f, 3f), hips.Velocity);
        Assert.Single(_audio.Started);

        // Once the clip has played through, the next hit plays it again.
        Leave(hips);
        _game.Seconds(GameSounds.Boing.Clip.Length + 0.2f);
        Enter(hips);
        Assert.Equal(2, _audio.Started.Count);
    }

    private GameObject BuildPusher<T>(Action<T> setup)
        where T : Pusher, new()
    {
        GameObject? pusher = null;
        _engine.Build(() =>
        {
            pusher = new GameObject(_engine, typeof(T).Name);
            var trigger = pusher.AddComponent<SphereCollider>();
            trigger.Radius = 1f;
            trigger.IsTrigger = true;
            // Runs before the first frame, so the forces are in place when the pusher starts.
            setup(pusher.AddComponent<T>());
            pusher.AddComponent<AudioSource>().Clip = GameSounds.Boing.Clip;
        });
        _game.Frames(1);
        return pusher!;
    }

    private Rigidbody Visitor(string name)
    {
        var body = new GameObject(_engine, name) { Tag = "Player" };
        // Moved away before the frame below, or the body would begin inside the trigger and set it
        // off too early.
        body.Transform.Position = Outside;
        body.AddComponent<SphereCollider>().Radius = 0.2f;
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.UseGravity = false;
        _game.Frames(1);
        return rigidbody;
    }

    private void Enter(Rigidbody body)
    {
        body.Transform.Position = Vector3.Zero;
        _game.Frames(1);
    }

    private void Leave(Rigidbody body)
    {
        body.Transform.Position = Outside;
        // The frame lets the physics see the overlap end; without it the next Enter would continue
        // the old contact and not count as a new hit.
        _game.Frames(1);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
