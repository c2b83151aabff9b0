/*
 * Runs two simulations of the same ragdoll on two conveyor belts and requires them to stay
 * identical frame by frame. One Stage uses the game's ConveyorBelt, the other OwnReadingBelt, a
 * plain reference that reads the parts' positions anew in each step. Both stages share the seed,
 * the layout and the speeds, so a difference in motion can only come from the belt code. A
 * Teleporter created between the belts moves the figure in the middle of a step, when positions
 * read by the first belt are already out of date for the second.
 */
using System.Numerics;
using Flingfall.Content.Ragdolls;
using Flingfall.Gameplay;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Rules;

/// <summary>
/// The belts share one reading of the figure's part positions per step and skip the parts when
/// the figure is out of their reach; they must carry the figure exactly as belts that read every
/// part themselves, also when the figure is moved by code between two belts in one step.
/// </summary>
public sealed class ConveyorBeltTests
{
    /// <summary>
    /// Counted in the Teleporter's own fixed steps, not in rendered frames; the test's 200 frames
    /// must reach it and leave time for a ride on the second belt.
    /// </summary>
    private const int TeleportStep = 80;
    private static readonly Vector3 BeltSize = new(6f, 0.5f, 8f);
    /// <summary>
    /// Thirty units along X, while a belt is 6 wide and 8 long, so a figure on one belt is well
    /// away from the other.
    /// </summary>
    private static readonly Vector3 SecondBelt = new(30f, 0.25f, 0f);

    [Theory]
    [InlineData("Ragdoll")]
    [InlineData("Stickman")]
    public void Belts_CarryTheFigure_BitForBitAsBeltsReadingEveryPartThemselves(string character)
    {
        using var shared = new Stage(character, reference: false);
        using var own = new Stage(character, reference: true);
        var start = shared.Ragdoll.MainBody.Transform.Position;
        Vector3 beforeTeleport = default;

        for (int frame = 0; frame < 200; frame++)
        {
            shared.Engine.RunFrame(GameHarness.FrameTime);
            own.Engine.RunFrame(GameHarness.FrameTime);
            var a = shared.Ragdoll.RigidBodies;
            var b = own.Ragdoll.RigidBodies;
            for (int i = 0; i < a.Count; i++)
            {
                // Exact equality, with no tolerance: a small rounding difference would grow in
                // later physics steps, and the first frame that differs is the one named in the
                // message.
                Assert.True(
                    a[i].Transform.Position == b[i].Transform.Position && a[i].Velocity == b[i].Velocity,
                    $"frame {frame}, {a[i].GameObject.Name}: {a[i].Transform.Position} {a[i].Velocity} against {b[i].Transform.Position} {b[i].Velocity}");
            }

            // X = 15 lies halfway between the belts, so this keeps overwriting the value until the
            // jump and ends up with the hips' last position on the first belt's side.
            if (shared.Ragdoll.MainBody.Transform.Position.X < SecondBelt.X / 2f)
            {
                beforeTeleport = shared.Ragdoll.MainBody.Transform.Position;
            }
        }

        // Both belts really carried the figure: the first along +Z, the second (turned) along +X.
        Assert.True(beforeTeleport.Z - start.Z > 1f, $"the first belt moved the hips from {start} to {beforeTeleport}");
        var end = shared.Ragdoll.MainBody.Transform.Position;
        Assert.True(end.X - SecondBelt.X > 1f, $"the second belt moved the hips to {end}");
    }

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Lays out the belts and the Teleporter first, then spawns the figure above the first
        /// belt, runs one frame and only then switches its physics on. Both stages must follow the
        /// same order, or their steps would no longer line up.
        /// </summary>
        public Stage(string character, bool reference)
        {
            Engine = new Engine(new EngineOptions { Seed = 1 });
            FlingfallGame.ResetProcessState(Engine);
            RagdollTemplates.Register(Engine);
            RagdollController? ragdoll = null;
            Engine.Build(() =>
            {
                Belt("First", new Vector3(0f, 0.25f, 0f), 0f, 4f, reference);
                // The figure does not exist yet, so the lambda captures the variable and reads it
                // at the jump, long after the constructor has assigned it.
                new GameObject(Engine, "Teleporter").AddComponent<Teleporter>().Find = () => ragdoll!;
                Belt("Second", SecondBelt, 90f, 6f, reference);
            });

            var template = Engine.Resources.Load(ResourcePaths.Ragdoll(character))!;
            Ragdoll = ragdoll = Engine.Instantiate(template, new Vector3(0f, 1.2f, -2f), Quaternion.Identity).GetComponent<RagdollController>()!;
            Engine.RunFrame(GameHarness.FrameTime);
            Ragdoll.SetRigidBodyPhysicsEnabled(true);
        }

        public Engine Engine { get; }

        public RagdollController Ragdoll { get; }

        public void Dispose() => Engine.Dispose();

        /// <summary>
        /// The size and speed given to the two kinds of belt must match; changing one branch alone
        /// makes the comparison meaningless.
        /// </summary>
        private void Belt(string name, Vector3 center, float yaw, float speed, bool reference)
        {
            var go = new GameObject(Engine, name);
            go.Transform.Position = center;
            go.Transform.EulerAnglesWorld = new Vector3(0f, yaw, 0f);
            go.AddComponent<BoxCollider>().Size = BeltSize;
            if (reference)
            {
                var belt = go.AddComponent<OwnReadingBelt>();
                belt.Speed = speed;
            }
            else
            {
                var belt = go.AddComponent<ConveyorBelt>();
                belt._size = BeltSize;
                belt._speed = speed;
            }
        }
    }

    // Between the two belts in the step order: moves the whole figure onto the second belt.
    private sealed class Teleporter : Behaviour
    {
        private int _steps;

        public Func<RagdollController> Find { get; set; } = null!;

        protected override void FixedUpdate()
        {
            // Tests for equality, so the jump happens once, on the 80th step.
            if (++_steps != TeleportStep)
            {
                return;
            }

            foreach (var body in Find().RigidBodies)
            {
                // Adds (30, 0, -2) to each part. Height and pose are kept, and the -2 in Z makes
                // up for the ride along +Z, since the turned belt reaches only 3 units to each
                // side in Z. Velocities are left alone.
                body.Transform.Position += SecondBelt - new Vector3(0f, 0.25f, 0f) + new Vector3(0f, 0f, -2f);
            }
        }
    }

    // The belt as it was before the shared reading: every part's position read afresh.
    private sealed class OwnReadingBelt : Behaviour
    {
        private BeltZone _zone;

        public float Speed { get; set; }

        /// <summary>
        /// Places the zone from the belt's current transform, then handles each part on its own.
        /// Without a ragdoll, or when the zone cannot be placed, the step does nothing.
        /// </summary>
        protected override void FixedUpdate()
        {
            var ragdoll = Engine.FindObjectOfType<RagdollController>();
            if (ragdoll is null || !_zone.Place(Transform.LocalToWorld, BeltSize, 0.7f))
            {
                return;
            }

            var forward = Transform.Forward;
            foreach (var body in ragdoll.RigidBodies)
            {
                if (body.IsKinematic || !_zone.Holds(body.Transform.Position))
                {
                    continue;
                }

                var velocity = body.Velocity;
                float along = Vector3.Dot(velocity, forward);
                // Closes a fifth of the gap to the belt's speed per step, along the belt only: at
                // speed 4, a part moving at 1 gains 0.6 and leaves with 1.6. Sideways motion is
                // kept, and a part already as fast as the belt is not slowed.
                if (along < Speed)
                {
                    body.Velocity = velocity + (forward * ((Speed - along) * 0.2f));
                }
            }
        }
    }
}
