/*
 * Gives the physics tests a private engine with a fixed seed and a log kept in memory, plus short
 * ways to fill its world. A test creates objects inside Build, then advances time only through
 * Frames, so simulated time depends on the frame count and not on the clock. The test that creates
 * the fixture owns it and must dispose it, which disposes the engine.
 */
using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

/// <summary>An engine with a physics world, stepped in 1/60 s frames (one physics step each).</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public PhysicsFixture()
    {
        // Property initializers run before this body, so the log and its sink exist already;
        // attaching the sink first lets it receive what the engine logs while being constructed.
        Log.AddSink(Lines);
        Engine = new Engine(new EngineOptions { Log = Log, Seed = 11 });
    }

    public Engine Engine { get; }

    public PhysicsWorld World => Engine.Physics;

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(Step);
        }
    }

    public T Build<T>(Func<T> build)
    {
        // The lambda fills this in while Engine.Build runs it, so callers can take the objects
        // they made straight from the return value.
        T result = default!;
        Engine.Build(() => result = build());
        return result;
    }

    /// <summary>A static "Level"-tagged floor slab whose top face is at y = 0.</summary>
    public GameObject Floor(float size = 40f)
    {
        var go = new GameObject(Engine, "Floor") { Tag = "Level" };
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        // With no rigidbody added, the slab stays static.
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return go;
    }

    public GameObject Ball(string name, Vector3 position, float radius = 0.25f, float mass = 1f)
    {
        var go = new GameObject(Engine, name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    public GameObject Crate(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(Engine, name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    public void Dispose() => Engine.Dispose();
}
