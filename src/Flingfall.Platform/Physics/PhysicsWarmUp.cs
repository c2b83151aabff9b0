using System.Numerics;
using System.Runtime.CompilerServices;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Physics;

/// <summary>
/// Runs a small throwaway world through a few frames: a jointed figure of every collider kind
/// thrown onto a floor, past a trigger. A build that compiles its code as it first runs (JIT)
/// compiles the physics step there, so a host can run this on a worker thread while its window
/// opens and the game's first physics step does not stall a frame for it (some 50 ms without
/// precompiled code). It touches nothing outside its own engine.
/// </summary>
public static class PhysicsWarmUp
{
    // Enough frames for the figure to land on the floor, pass the trigger and go on touching.
    private const int Frames = 40;

    /// <summary>Whether this build compiles code as it runs (natively compiled builds have nothing to warm up).</summary>
    public static bool Useful => RuntimeFeature.IsDynamicCodeCompiled;

    /// <summary>Builds the world, steps it and disposes it; says what the figure went through.</summary>
    public static PhysicsWarmUpReport Run()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var floor = new GameObject(engine, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);

        var gate = new GameObject(engine, "Gate");
        gate.Transform.Position = new Vector3(0f, 0.5f, 1f);
        var trigger = gate.AddComponent<SphereCollider>();
        trigger.Radius = 1f;
        trigger.IsTrigger = true;
        var passed = gate.AddComponent<Counter>();

        var body = Part<BoxCollider>(engine, "Body", new Vector3(0f, 1.2f, 0f), 5f);
        body.GetComponent<BoxCollider>()!.Size = new Vector3(0.4f, 0.6f, 0.25f);
        var head = Part<SphereCollider>(engine, "Head", new Vector3(0f, 1.75f, 0f), 1f);
        head.GetComponent<SphereCollider>()!.Radius = 0.15f;
        var arm = Part<CapsuleCollider>(engine, "Arm", new Vector3(0.35f, 1.2f, 0f), 1f);
        var leg = Part<CylinderCollider>(engine, "Leg", new Vector3(0.1f, 0.5f, 0f), 1f);

        Link<CharacterJoint>(head, body, new Vector3(0f, -0.15f, 0f), Vector3.UnitY);
        Link<CharacterJoint>(arm, body, new Vector3(0f, 0.2f, 0f), -Vector3.UnitY);
        Link<HingeJoint>(leg, body, new Vector3(0f, 0.3f, 0f), Vector3.UnitX).UseLimits = true;

        int frames = 0;
        for (; frames < Frames; frames++)
        {
            if (frames == 2)
            {
                body.AddForce(new Vector3(0f, 50f, 400f));
            }

            engine.RunFrame(1f / 60f);
        }

        int collisions = engine.FindObjectsOfType<Counter>().Sum(c => c.Collisions);
        return new PhysicsWarmUpReport(frames, collisions, passed.Triggers);
    }

    private static Rigidbody Part<TCollider>(Engine engine, string name, Vector3 position, float mass)
        where TCollider : Collider, new()
    {
        var part = new GameObject(engine, name);
        part.Transform.Position = position;
        part.AddComponent<TCollider>();
        part.AddComponent<Counter>();
        var rigidbody = part.AddComponent<Rigidbody>();
        rigidbody.Mass = mass;
        return rigidbody;
    }

    private static TJoint Link<TJoint>(Rigidbody part, Rigidbody to, Vector3 anchor, Vector3 axis)
        where TJoint : Joint, new()
    {
        var joint = part.GameObject.AddComponent<TJoint>();
        joint.ConnectedBody = to;
        joint.Anchor = anchor;
        joint.Axis = axis;
        return joint;
    }

    /// <summary>Counts what reaches its object, so the warm-up can show it went through contacts and triggers.</summary>
    private sealed class Counter : Behaviour
    {
        public int Collisions { get; private set; }

        public int Triggers { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision) => Collisions++;

        protected internal override void OnTriggerEnter(Collider other) => Triggers++;
    }
}
