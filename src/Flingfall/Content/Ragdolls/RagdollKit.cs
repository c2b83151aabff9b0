using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>
/// The pieces a ragdoll character is built from, so a character file reads as "which part sits
/// where, how heavy, in which colour": body parts (a collider, a rigid body, a renderer and the
/// impact scoring on one object), the joints between them with anatomical limits, and the
/// decorations that give a figure its face. Create one kit per character build.
/// </summary>
/// <remarks>
/// Positions are given in the figure's own space: the origin is the spawn point, the figure
/// faces −Z (towards the camera, which looks down +Z along the launch) and stands on the ground
/// at <see cref="Ground"/>. Every part is a direct child of the root, so the simulation writes
/// each part's pose on its own and the root stays at the spawn point.
/// </remarks>
public sealed class RagdollKit
{
    /// <summary>
    /// The height of the ground under the spawn point: spawn points stand 1.2 above the floor the
    /// figure starts on, so the soles are built just above this height.
    /// </summary>
    public const float Ground = -1.2f;

    /// <summary>The name of the main body's object; the level's pushers look for exactly this name.</summary>
    public const string HipsName = "Hips";

    /// <summary>The direction the figure faces.</summary>
    public static readonly Vector3 Front = -Vector3.UnitZ;

    /// <summary>The outline a figure gets unless it asks for another: a deep ink that reads on light and mid tones.</summary>
    public static readonly Color DefaultOutline = Color.FromHex("#16121F");

    // How far a limb's drawn capsule reaches past its collider at each end, as a share of its
    // radius, so neighbouring limbs meet visually at the joint instead of touching at a point.
    private const float VisualOverlap = 0.6f;

    // Anatomical limits in degrees. Cones are symmetric about the rest pose the figure is built
    // in; hinges bend one way with a few degrees of give the other way, so knees and elbows never
    // fold backwards but a hard landing does not stop them dead.
    private const float NeckSwing = 40f;
    private const float NeckTwist = 50f;
    private const float SpineSwing = 30f;
    private const float SpineTwist = 30f;
    private const float ShoulderSwing = 100f;
    private const float ShoulderTwist = 70f;
    private const float HipSwing = 75f;
    private const float HipTwist = 35f;
    private const float ElbowBend = 140f;
    private const float KneeBend = 135f;
    private const float HingeGive = 5f;
    private const float AnkleRange = 30f;

    // A little spin damping keeps flailing limbs from whirling on for ever in flight; the settler
    // takes over once the figure lies still.
    private const float AngularDrag = 0.5f;

    private readonly List<Rigidbody> _parts = [];
    private readonly HashSet<Rigidbody> _trunk = [];
    private readonly List<Rigidbody> _limbRoots = [];
    private readonly RagdollController _controller;
    private readonly RagdollSelfCollision _selfCollision;

    /// <summary>Starts a character: its root object with the ragdoll controller.</summary>
    public RagdollKit(Engine engine, string name)
    {
        Root = new GameObject(engine, name);
        _controller = Root.AddComponent<RagdollController>();
        Root.AddComponent<RagdollSettler>();
        _selfCollision = Root.AddComponent<RagdollSelfCollision>();
    }

    /// <summary>The character's root object.</summary>
    public GameObject Root { get; }

    /// <summary>
    /// The line drawn round every piece of the figure, so it stands out from coins, walls and
    /// floors of any colour; a dark figure can ask for a light one before its parts are made.
    /// </summary>
    public Color Outline { get; set; } = DefaultOutline;

    /// <summary>The engine the character is built in.</summary>
    public Engine Engine => Root.Engine;

    /// <summary>A box-shaped part (hips, chest, feet).</summary>
    public Rigidbody Box(string name, Vector3 center, Vector3 size, float mass, Material look)
    {
        var part = Part(name, center, Quaternion.Identity, mass);
        part.GameObject.AddComponent<BoxCollider>().Size = size;
        Draw(part.GameObject, Mesh.Box(size), look);
        return part;
    }

    /// <summary>A round part (heads, bellies).</summary>
    public Rigidbody Ball(string name, Vector3 center, float radius, float mass, Material look)
    {
        var part = Part(name, center, Quaternion.Identity, mass);
        part.GameObject.AddComponent<SphereCollider>().Radius = radius;
        Draw(part.GameObject, Mesh.Sphere(radius, 20), look);
        return part;
    }

    /// <summary>
    /// A limb from <paramref name="from"/> to <paramref name="to"/>: a capsule whose rounded ends
    /// reach exactly those two points, so neighbouring limbs meet at the joint.
    /// </summary>
    public Rigidbody Limb(string name, Vector3 from, Vector3 to, float radius, float mass, Material look)
    {
        var along = to - from;
        float length = along.Length();
        var part = Part(name, (from + to) * 0.5f, AlongY(along), mass);
        var capsule = part.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = Math.Max(length, radius * 2f);
        Draw(part.GameObject, Mesh.Capsule(radius, length + (2f * VisualOverlap * radius), 14), look);
        return part;
    }

    /// <summary>The neck: the head nods, tilts and turns within a cone.</summary>
    public CharacterJoint Neck(Rigidbody head, Rigidbody chest, Vector3 at) => Socket(head, chest, at, NeckSwing, -NeckTwist, NeckTwist);

    /// <summary>The spine between two trunk parts: a stiff cone with a little twist.</summary>
    public CharacterJoint Spine(Rigidbody upper, Rigidbody lower, Vector3 at)
    {
        _trunk.Add(upper);
        _trunk.Add(lower);
        return Socket(upper, lower, at, SpineSwing, -SpineTwist, SpineTwist);
    }

    /// <summary>A shoulder: the arm swings widely about its rest direction and rolls along itself.</summary>
    public CharacterJoint Shoulder(Rigidbody upperArm, Rigidbody chest, Vector3 at)
    {
        _limbRoots.Add(upperArm);
        return Socket(upperArm, chest, at, ShoulderSwing, -ShoulderTwist, ShoulderTwist);
    }

    /// <summary>A hip: the thigh swings within a cone about the straight leg and turns a little.</summary>
    public CharacterJoint Hip(Rigidbody thigh, Rigidbody hips, Vector3 at)
    {
        _limbRoots.Add(thigh);
        return Socket(thigh, hips, at, HipSwing, -HipTwist, HipTwist);
    }

    /// <summary>An elbow: bends the forearm towards the front of the figure only.</summary>
    public HingeJoint Elbow(Rigidbody forearm, Rigidbody upperArm, Vector3 at) => Bend(forearm, upperArm, at, Front, ElbowBend);

    /// <summary>A knee: bends the shin towards the back of the figure only.</summary>
    public HingeJoint Knee(Rigidbody shin, Rigidbody thigh, Vector3 at) => Bend(shin, thigh, at, -Front, KneeBend);

    /// <summary>An ankle: the foot tips up and down about the figure's left-right axis.</summary>
    public HingeJoint Ankle(Rigidbody foot, Rigidbody shin, Vector3 at)
    {
        var joint = Joint<HingeJoint>(foot, shin, at, Vector3.UnitX);
        joint.UseLimits = true;
        joint.MinAngle = -AnkleRange;
        joint.MaxAngle = AnkleRange;
        return joint;
    }

    /// <summary>
    /// A drawn-only piece riding on <paramref name="part"/> (eyes, spikes, a visor): it has no
    /// collider, so it changes neither how the figure moves nor what it hits.
    /// </summary>
    public GameObject Decoration(Rigidbody part, string name, Mesh mesh, Material look, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var go = new GameObject(Engine, name, part.Transform);
        var inverse = Quaternion.Inverse(part.Transform.LocalRotation);
        go.Transform.LocalPosition = ToLocal(part, position);
        go.Transform.LocalRotation = inverse * (rotation ?? Quaternion.Identity);
        if (scale is { } s)
        {
            go.Transform.LocalScale = s;
        }

        Draw(go, mesh, look);
        return go;
    }

    /// <summary>
    /// A cone standing out of <paramref name="part"/> at <paramref name="position"/> with its tip
    /// pointing along <paramref name="direction"/>.
    /// </summary>
    public GameObject Spike(Rigidbody part, string name, Vector3 position, Vector3 direction, float radius, float length, Material look)
    {
        var d = Vector3.Normalize(direction);
        return Decoration(part, name, Mesh.Cone(radius, length, 12), look, position + (d * (length * 0.5f)), Arc(Vector3.UnitY, d));
    }

    /// <summary>
    /// Two eyes on the front of a round head: white balls with dark pupils, set
    /// <paramref name="spacing"/> apart at <paramref name="height"/> above the head's centre.
    /// </summary>
    public void Eyes(Rigidbody head, float headRadius, float height, float spacing, float size, Material white, Material pupil)
    {
        var center = head.Transform.LocalPosition;
        for (int side = -1; side <= 1; side += 2)
        {
            var offset = new Vector3(side * spacing * 0.5f, height, 0f);
            float depth = MathF.Sqrt(Math.Max(0f, (headRadius * headRadius) - offset.LengthSquared()));
            var surface = center + offset + (Front * depth);
            string label = side < 0 ? "Left" : "Right";
            Decoration(head, "Eye" + label, Mesh.Sphere(size, 12), white, surface);
            Decoration(head, "Pupil" + label, Mesh.Sphere(size * 0.55f, 10), pupil, surface + (Front * (size * 0.6f)));
        }
    }

    /// <summary>
    /// Finishes the character: every part becomes one of the controller's bodies, the part named
    /// <see cref="HipsName"/> its main body. Returns the root.
    /// </summary>
    public GameObject Finish()
    {
        var hips = _parts.Find(p => p.GameObject.Name == HipsName) ??
                   throw new InvalidOperationException($"The character '{Root.Name}' has no part named '{HipsName}'.");
        _controller._rigidBodies = [.. _parts];
        _controller._body = hips;
        _controller._sightParts = [.. SightParts()];

        // Upper arms and thighs pass through the whole trunk, not just the part they hang on.
        foreach (var limb in _limbRoots)
        {
            foreach (var trunk in _trunk.Where(t => t != limb.GameObject.GetComponent<Joint>()?.ConnectedBody))
            {
                _selfCollision._ignored.Add((limb.GameObject.GetComponent<Collider>()!, trunk.GameObject.GetComponent<Collider>()!));
            }
        }

        return Root;
    }

    /// <summary>
    /// The head and the two lowest parts (the feet, or the shins of a figure whose feet are only
    /// drawn): what the camera keeps in sight besides the hips.
    /// </summary>
    private IEnumerable<GameObject> SightParts()
    {
        GameObject? Part(string name) => _parts.Find(p => p.GameObject.Name == name)?.GameObject;
        foreach (string name in (string[])["Head", "L", "R"])
        {
            var part = name == "Head" ? Part(name) : Part("Foot" + name) ?? Part("Shin" + name);
            if (part is not null)
            {
                yield return part;
            }
        }
    }

    /// <summary>The rotation that turns local +Y onto the line of <paramref name="along"/> (either way round).</summary>
    private static Quaternion AlongY(Vector3 along)
    {
        // A capsule is the same both ways round; pointing +Y upwards keeps the arc well defined for hanging limbs.
        var u = Vector3.Normalize(along);
        return Arc(Vector3.UnitY, u.Y < 0f ? -u : u);
    }

    /// <summary>The shortest rotation from unit vector <paramref name="from"/> to unit vector <paramref name="to"/>.</summary>
    private static Quaternion Arc(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            var side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static Vector3 ToLocal(Rigidbody part, Vector3 point) =>
        Vector3.Transform(point - part.Transform.LocalPosition, Quaternion.Inverse(part.Transform.LocalRotation));

    private void Draw(GameObject go, Mesh mesh, Material look)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = look;
        renderer.Outline = Outline;
    }

    private Rigidbody Part(string name, Vector3 center, Quaternion rotation, float mass)
    {
        var go = new GameObject(Engine, name, Root.Transform) { Tag = Collectible.PlayerTag };
        go.Transform.LocalPosition = center;
        go.Transform.LocalRotation = rotation;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = AngularDrag;
        go.AddComponent<RagdollLimbAddAddScore>();
        _parts.Add(body);
        return body;
    }

    /// <summary>A ball socket whose twist axis runs from the joint to the child part's centre.</summary>
    private CharacterJoint Socket(Rigidbody child, Rigidbody parent, Vector3 at, float swing, float twistMin, float twistMax)
    {
        var joint = Joint<CharacterJoint>(child, parent, at, child.Transform.LocalPosition - at);
        joint.SwingLimit = swing;
        joint.TwistMin = twistMin;
        joint.TwistMax = twistMax;
        return joint;
    }

    /// <summary>
    /// A one-way hinge: the child's far end may swing from the rest pose towards
    /// <paramref name="bendTowards"/> by up to <paramref name="bend"/> degrees.
    /// </summary>
    private HingeJoint Bend(Rigidbody child, Rigidbody parent, Vector3 at, Vector3 bendTowards, float bend)
    {
        // Turning the limb about cross(limb, bend) by a positive angle moves its end towards the bend side.
        var limb = Vector3.Normalize(child.Transform.LocalPosition - at);
        var axis = Vector3.Cross(limb, bendTowards);
        var joint = Joint<HingeJoint>(child, parent, at, axis);
        joint.UseLimits = true;
        joint.MinAngle = -HingeGive;
        joint.MaxAngle = bend;
        return joint;
    }

    private T Joint<T>(Rigidbody child, Rigidbody parent, Vector3 at, Vector3 axis)
        where T : Joint, new()
    {
        var joint = child.GameObject.AddComponent<T>();
        joint.ConnectedBody = parent;
        joint.Anchor = ToLocal(child, at);
        joint.Axis = Vector3.Transform(Vector3.Normalize(axis), Quaternion.Inverse(child.Transform.LocalRotation));
        return joint;
    }
}
