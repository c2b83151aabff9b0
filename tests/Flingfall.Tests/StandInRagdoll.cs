/*
 * Builds a jointed test figure in code and offers it to an engine as a template when loading the
 * same path finds nothing. Build makes the parts as siblings under one root, through shape helpers
 * that share Part, then ties them together with joints, each carried by the outer part and
 * connected to the one nearer the hips. Part positions are in the root's space but joint anchors
 * are in the space of the part carrying the joint, so moving or resizing a part means reworking
 * the anchors that meet it. The controller gets its body list and main body last, once the parts
 * exist.
 */
using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using HingeJoint = Flingfall.Platform.Physics.HingeJoint;

namespace Flingfall.Tests;

/// <summary>
/// A plain eleven-body figure for tests, registered as the first character's template when the
/// game has none of its own: hips, chest, head, two-part arms and legs, every collider tagged
/// "Player", the main body named "Hips", about 1.2 kg in all, most of it in the hips. Its
/// root stands 1.2 above the soles.
/// </summary>
internal static class StandInRagdoll
{
    public const string Path = "Ragdolls/Ragdoll";

    /// <summary>Registers the stand-in unless the game ships a template under <see cref="Path"/>.</summary>
    public static void RegisterIfMissing(Engine engine)
    {
        if (engine.Resources.Load(Path) is null)
        {
            // Passes the method itself, so the engine receives a way to build the figure rather
            // than a finished one.
            engine.Resources.Register(Path, Build);
        }
    }

    public static GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "Ragdoll");
        var controller = root.AddComponent<RagdollController>();
        var hips = Box(root, "Hips", new Vector3(0f, -0.25f, 0f), new Vector3(0.34f, 0.2f, 0.2f), 0.6f);
        var chest = Box(root, "Chest", new Vector3(0f, 0.15f, 0f), new Vector3(0.38f, 0.5f, 0.22f), 0.2f);
        var head = Ball(root, "Head", new Vector3(0f, 0.6f, 0f), 0.13f, 0.07f);
        // The anchor is in the chest's own space: 0.15 - 0.25 puts the pivot at y = -0.10 under
        // the root, level with the chest's bottom face (0.15 - 0.5 / 2).
        Character(chest, hips, new Vector3(0f, -0.25f, 0f), Vector3.UnitY, 30f, -30f, 30f);
        Character(head, chest, new Vector3(0f, -0.15f, 0f), Vector3.UnitY, 40f, -50f, 50f);

        var bodies = new List<Rigidbody> { hips, chest, head };
        // The sign mirrors the x offsets, so one set of numbers serves both sides: the upper arms
        // sit at x = -0.36 and 0.36.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "Left" : "Right";
            var upperArm = Capsule(root, s + "UpperArm", new Vector3(0.36f * side, 0.3f, 0f), 0.06f, 0.32f, Axis.X, 0.035f);
            var forearm = Capsule(root, s + "Forearm", new Vector3(0.67f * side, 0.3f, 0f), 0.05f, 0.3f, Axis.X, 0.025f);
            var thigh = Capsule(root, s + "Thigh", new Vector3(0.1f * side, -0.56f, 0f), 0.07f, 0.42f, Axis.Y, 0.075f);
            var shin = Capsule(root, s + "Shin", new Vector3(0.1f * side, -0.98f, 0f), 0.06f, 0.42f, Axis.Y, 0.04f);
            Character(upperArm, chest, new Vector3(-0.16f * side, 0f, 0f), new Vector3(side, 0f, 0f), 80f, -40f, 40f);
            // The pivot lies where the two capsules meet: on the right, 0.67 - 0.15 = 0.52 = 0.36
            // + 0.32 / 2. Both arms turn about the same axis, so the limits are mirrored instead,
            // which lets both forearms bend towards the same side of the body.
            Hinge(forearm, upperArm, new Vector3(-0.15f * side, 0f, 0f), Vector3.UnitY, side < 0f ? -130f : 0f, side < 0f ? 0f : 130f);
            Character(thigh, hips, new Vector3(0f, 0.21f, 0f), -Vector3.UnitY, 60f, -20f, 20f);
            // The pivot is the thigh's lower end: -0.98 + 0.21 = -0.77 = -0.56 - 0.21. Turning
            // about X looks the same on both sides, so these limits need no mirroring.
            Hinge(shin, thigh, new Vector3(0f, 0.21f, 0f), Vector3.UnitX, -120f, 0f);
            bodies.AddRange([upperArm, forearm, thigh, shin]);
        }

        // Part does not record the bodies it makes, so a part added to the figure must also be
        // added to this list to reach the controller.
        controller._rigidBodies = [.. bodies];
        controller._body = hips;
        return root;
    }

    /// <summary>
    /// Makes a part with no collider; the shape helpers add it. Parenting each part straight to the
    /// root leaves the joints as the only link between neighbouring limbs.
    /// </summary>
    private static Rigidbody Part(GameObject root, string name, Vector3 local, float mass)
    {
        var go = new GameObject(root.Engine, name, root.Transform) { Tag = Collectible.PlayerTag };
        go.Transform.LocalPosition = local;
        go.AddComponent<RagdollLimbAddAddScore>();
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    private static Rigidbody Box(GameObject root, string name, Vector3 local, Vector3 size, float mass)
    {
        var body = Part(root, name, local, mass);
        body.GameObject.AddComponent<BoxCollider>().Size = size;
        return body;
    }

    private static Rigidbody Ball(GameObject root, string name, Vector3 local, float radius, float mass)
    {
        var body = Part(root, name, local, mass);
        body.GameObject.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    /// <summary>
    /// The length runs along the given axis: X for the arms, which are built stretched out
    /// sideways, and Y for the legs.
    /// </summary>
    private static Rigidbody Capsule(GameObject root, string name, Vector3 local, float radius, float length, Axis axis, float mass)
    {
        var body = Part(root, name, local, mass);
        var capsule = body.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        capsule.Direction = axis;
        return body;
    }

    private static void Character(Rigidbody own, Rigidbody connected, Vector3 anchor, Vector3 axis, float swing, float twistMin, float twistMax)
    {
        var joint = own.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = connected;
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.SwingLimit = swing;
        joint.TwistMin = twistMin;
        joint.TwistMax = twistMax;
    }

    private static void Hinge(Rigidbody own, Rigidbody connected, Vector3 anchor, Vector3 axis, float min, float max)
    {
        var joint = own.GameObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = connected;
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.UseLimits = true;
        joint.MinAngle = min;
        joint.MaxAngle = max;
    }
}
