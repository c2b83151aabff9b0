using System.Numerics;
using Flingfall.Content.Ragdolls;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Simulation;

/// <summary>
/// One character standing on a bare floor in an engine of its own, stepped in 1/60 s frames,
/// with the measurements the launch tests need: how far each joint has come apart and whether
/// the whole figure sleeps.
/// </summary>
internal sealed class RagdollStage : IDisposable
{
    /// <summary>The height of the spawn point above the floor, as in the play scene.</summary>
    public const float SpawnHeight = 1.2f;

    private readonly List<(Joint Joint, Rigidbody Own, Rigidbody Connected, Vector3 OnConnected)> _anchors = [];

    /// <summary>A floor tagged as level geometry and, when <paramref name="wallAt"/> is given, a wall whose face is that far ahead.</summary>
    public RagdollStage(string character, float? wallAt = null)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        FlingfallGame.ResetProcessState(Engine);
        RagdollTemplates.Register(Engine);
        Engine.Build(() =>
        {
            Block("Floor", new Vector3(0f, -0.5f, 20f), new Vector3(40f, 1f, 80f));
            if (wallAt is { } z)
            {
                Block("Wall", new Vector3(0f, 2f, z + 0.5f), new Vector3(8f, 4f, 1f));
            }
        });

        var template = Engine.Resources.Load(ResourcePaths.Ragdoll(character))!;
        Ragdoll = Engine.Instantiate(template, new Vector3(0f, SpawnHeight, 0f), Quaternion.Identity).GetComponent<RagdollController>()!;
        Frames(2);
    }

    public Engine Engine { get; }

    public void Dispose() => Engine.Dispose();

    public RagdollController Ragdoll { get; }

    public Rigidbody Hips => Ragdoll.MainBody;

    public IReadOnlyList<Rigidbody> Bodies => Ragdoll.RigidBodies;

    /// <summary>Seconds simulated since the launch.</summary>
    public float Time { get; private set; }

    /// <summary>True when every body of the figure sleeps.</summary>
    public bool Asleep => Bodies.All(b => b.IsSleeping);

    /// <summary>The figure's mass-weighted velocity.</summary>
    public Vector3 CentreOfMassVelocity => Bodies.Aggregate(Vector3.Zero, (sum, b) => sum + (b.Velocity * b.Mass)) / Bodies.Sum(b => b.Mass);

    /// <summary>Hands the figure to the simulation and pushes it as the game does.</summary>
    public void Launch(float direction, float force)
    {
        // The joints' pivots in the pose they were built in: afterwards each pivot, seen from both
        // of its bodies, should stay one point.
        foreach (var joint in Ragdoll.GameObject.GetComponentsInChildren<Joint>())
        {
            var own = joint.GetComponent<Rigidbody>()!;
            var connected = joint.ConnectedBody!;
            var pivot = Vector3.Transform(joint.Anchor, own.Transform.LocalToWorld);
            Matrix4x4.Invert(connected.Transform.LocalToWorld, out var toConnected);
            _anchors.Add((joint, own, connected, Vector3.Transform(pivot, toConnected)));
        }

        Ragdoll.SetRigidBodyPhysicsEnabled(true);
        Ragdoll.AddForce(direction, force);
        Time = 0f;
    }

    /// <summary>The widest gap now between a joint's pivot as seen from its two bodies, and the part it is on.</summary>
    public (float Gap, string Part) WidestJointGap()
    {
        float widest = 0f;
        string part = "";
        foreach (var (joint, own, connected, onConnected) in _anchors)
        {
            var fromOwn = Vector3.Transform(joint.Anchor, own.Transform.LocalToWorld);
            var fromConnected = Vector3.Transform(onConnected, connected.Transform.LocalToWorld);
            float gap = Vector3.Distance(fromOwn, fromConnected);
            if (gap > widest)
            {
                widest = gap;
                part = own.GameObject.Name;
            }
        }

        return (widest, part);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(GameHarness.FrameTime);
            Time += GameHarness.FrameTime;
        }
    }

    private void Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(Engine, name) { Tag = RagdollLimbAddAddScore.LevelTag };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
