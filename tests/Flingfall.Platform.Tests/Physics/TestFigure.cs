/*
 * Builds a four-capsule figure under one root object and ties it together with three joints. The
 * constructor places all the parts first and links them afterwards, because Link records each
 * anchor from the poses the bodies have at that moment. WorstJointGap later carries both recorded
 * ends of each anchor into world space, so its result shows how far the joints have come apart
 * since the figure was built.
 */
using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

/// <summary>A small ragdoll: torso with head and leg (ball sockets with limits) and a hinged shin.</summary>
internal sealed class TestFigure
{
    private readonly List<(Transform A, Vector3 LocalA, Transform B, Vector3 LocalB)> _anchors = [];

    public TestFigure(Engine engine, Vector3 position)
    {
        var root = new GameObject(engine, "Figure");
        root.Transform.Position = position;
        Root = root;
        Torso = Part(engine, root, "Hips", new Vector3(0, 1.2f, 0), 0.15f, 0.7f, 30f);
        var head = Part(engine, root, "Head", new Vector3(0, 1.75f, 0), 0.12f, 0.24f, 5f);
        var thigh = Part(engine, root, "Thigh", new Vector3(0.1f, 0.63f, 0), 0.08f, 0.44f, 8f);
        var shin = Part(engine, root, "Shin", new Vector3(0.1f, 0.2f, 0), 0.07f, 0.42f, 4f);
        Bodies = [Torso, head, thigh, shin];

        var neck = head.GameObject.AddComponent<CharacterJoint>();
        // The head's centre at 1.75 with the anchor 0.12 below it puts the neck 1.63 above the
        // root, which is 0.43 above the torso's centre at 1.2.
        Link(neck, Torso, new Vector3(0, -0.12f, 0), Vector3.UnitY);
        neck.SwingLimit = 30f;
        neck.TwistMin = -40f;
        neck.TwistMax = 40f;

        var hip = thigh.GameObject.AddComponent<CharacterJoint>();
        Link(hip, Torso, new Vector3(0, 0.22f, 0), -Vector3.UnitY);

        var knee = shin.GameObject.AddComponent<Flingfall.Platform.Physics.HingeJoint>();
        Link(knee, thigh, new Vector3(0, 0.21f, 0), Vector3.UnitX);
        knee.UseLimits = true;
        // The range ends at zero, the straight pose the leg is built in, so the knee may bend one
        // way only.
        knee.MinAngle = -120f;
        knee.MaxAngle = 0f;
    }

    public GameObject Root { get; }

    public Rigidbody Torso { get; }

    public Rigidbody[] Bodies { get; }

    /// <summary>
    /// Switches all the bodies together, so no joint is left between a held part and a simulated
    /// one.
    /// </summary>
    public void SetHeld(bool held)
    {
        foreach (var b in Bodies)
        {
            b.IsKinematic = held;
        }
    }

    /// <summary>The largest distance between the two ends of any joint's anchor.</summary>
    public float WorstJointGap()
    {
        float worst = 0f;
        foreach (var (a, la, b, lb) in _anchors)
        {
            worst = Math.Max(worst, Vector3.Distance(Vector3.Transform(la, a.LocalToWorld), Vector3.Transform(lb, b.LocalToWorld)));
        }

        return worst;
    }

    private static Rigidbody Part(Engine engine, GameObject root, string name, Vector3 local, float radius, float height, float mass)
    {
        var go = new GameObject(engine, name, root.Transform) { Tag = "Player" };
        go.Transform.LocalPosition = local;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Sets up the joint and stores its one world point twice, in the local space of each body. For
    /// the knee, (0, 0.21, 0) on the shin lies 0.41 above the root, which the thigh centred at 0.63
    /// sees as (0, -0.22, 0). Both parts must already be in place when this is called.
    /// </summary>
    private void Link(Joint joint, Rigidbody connected, Vector3 anchor, Vector3 axis)
    {
        joint.ConnectedBody = connected;
        joint.Anchor = anchor;
        joint.Axis = axis;

        // Both ends of the anchor as each body sees it now; they should stay together.
        var own = joint.Transform;
        var world = Vector3.Transform(anchor, own.LocalToWorld);
        Matrix4x4.Invert(connected.Transform.LocalToWorld, out var inverse);
        _anchors.Add((own, anchor, connected.Transform, Vector3.Transform(world, inverse)));
    }
}
