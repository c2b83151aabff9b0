using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>
/// The pieces levels are built from, so a level file reads as "what stands where": blocks, ramps,
/// stairs and walls that score, coins and stars, pushers and turners, the start point and the
/// level's bounds. Create one kit per level build and end it with <see cref="Finish"/>.
/// </summary>
/// <remarks>
/// Positions are in the level's own space: +Z is the way launches go, +Y is up. Every solid piece
/// is tagged "Level" (limb hits on it score) unless it is built with <c>scores: false</c>.
/// </remarks>
public sealed partial class LevelKit
{
    /// <summary>How far above the floor the figure's root stands (its hips, held at the start).</summary>
    public const float StandHeight = 1.2f;

    private const float RadToDeg = 180f / MathF.PI;

    private readonly List<GameObject> _coins = [];
    private readonly List<GameObject> _stars = [];

    /// <summary>Starts a level: its root object with the level settings.</summary>
    public LevelKit(Engine engine, LevelInfo info)
    {
        Info = info;
        Root = new GameObject(engine, info.RootName);
        Settings = Root.AddComponent<LevelSettings>();
    }

    /// <summary>The level being built.</summary>
    public LevelInfo Info { get; }

    /// <summary>The level's root object.</summary>
    public GameObject Root { get; }

    /// <summary>The level's settings.</summary>
    public LevelSettings Settings { get; }

    /// <summary>The engine the level is built in.</summary>
    public Engine Engine => Root.Engine;

    /// <summary>A plain material of one colour.</summary>
    public static Material Paint(string name, string hex, float smoothness = 0.3f) =>
        new(Color.FromHex(hex), name) { Smoothness = smoothness };

    /// <summary>A material showing <paramref name="texture"/> in its own colours.</summary>
    public static Material Paint(string name, ProceduralTexture texture, float smoothness = 0.3f) =>
        new(Color.White, name) { Texture = texture, Smoothness = smoothness };

    /// <summary>A solid box that scores when limbs hit it (placed in <paramref name="parent"/>'s space when given).</summary>
    public GameObject Block(string name, Vector3 center, Vector3 size, Material material, Vector3? eulerDegrees = null, bool scores = true, Transform? parent = null)
    {
        var go = Piece(name, center, eulerDegrees, parent);
        Tag(go, scores);
        Draw(go, Mesh.Box(size), material);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// A sloping box whose top face runs along its middle from <paramref name="from"/> to
    /// <paramref name="to"/>, in any direction.
    /// </summary>
    public GameObject Ramp(string name, Vector3 from, Vector3 to, float width, Material material, float thickness = 0.5f)
    {
        var euler = EulerAlong(to - from);
        var up = Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(euler));
        var center = ((from + to) * 0.5f) - (up * (thickness * 0.5f));
        return Block(name, center, new Vector3(width, thickness, Vector3.Distance(from, to)), material, euler);
    }

    /// <summary>
    /// A flight of steps going down along +Z from the front edge of a landing at
    /// <paramref name="topEdge"/>: each step drops by <paramref name="rise"/> and is
    /// <paramref name="run"/> deep, and stands on <paramref name="floorY"/>. Steps alternate
    /// between the two materials so each edge reads.
    /// </summary>
    public List<GameObject> Stairs(string name, Vector3 topEdge, int steps, float rise, float run, float width, float floorY, Material a, Material b)
    {
        var made = new List<GameObject>(steps);
        for (int i = 0; i < steps; i++)
        {
            float top = topEdge.Y - ((i + 1) * rise);
            float height = top - floorY;
            var center = new Vector3(topEdge.X, floorY + (height * 0.5f), topEdge.Z + ((i + 0.5f) * run));
            made.Add(Block(name + i, center, new Vector3(width, height, run), i % 2 == 0 ? a : b));
        }

        return made;
    }

    /// <summary>A wall along the ground line from <paramref name="from"/> to <paramref name="to"/> (its foot at their height).</summary>
    public GameObject Wall(string name, Vector3 from, Vector3 to, float height, Material material, float thickness = 0.6f)
    {
        var d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * RadToDeg;
        var center = ((from + to) * 0.5f) + new Vector3(0f, height * 0.5f, 0f);
        var length = new Vector2(d.X, d.Z).Length() + thickness;
        return Block(name, center, new Vector3(thickness, height, length), material, new Vector3(0f, yaw, 0f));
    }

    /// <summary>A solid upright cylinder standing on <paramref name="basePoint"/>.</summary>
    public GameObject Post(string name, Vector3 basePoint, float radius, float height, Material material, bool scores = true)
    {
        var go = Piece(name, basePoint + new Vector3(0f, height * 0.5f, 0f), null);
        Tag(go, scores);
        Draw(go, Mesh.Cylinder(radius, height, 20), material);
        var collider = go.AddComponent<CylinderCollider>();
        collider.Radius = radius;
        collider.Height = height;
        return go;
    }

    /// <summary>A shape that is only seen: no collider, nothing scores.</summary>
    public GameObject Decor(string name, Vector3 center, Mesh mesh, Material material, Vector3? eulerDegrees = null, Transform? parent = null)
    {
        var go = Piece(name, center, eulerDegrees, parent);
        Draw(go, mesh, material);
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        return go;
    }

    /// <summary>Where the ragdoll and the arrow start: standing on <paramref name="floorPoint"/>.</summary>
    public GameObject StartPoint(Vector3 floorPoint)
    {
        var go = new GameObject(Engine, "StartPos", Root.Transform);
        go.Transform.LocalPosition = floorPoint + new Vector3(0f, StandHeight, 0f);
        Settings.StartPos = go;
        return go;
    }

    /// <summary>How the camera looks at the level when a game starts (elevation in degrees, distance).</summary>
    public void View(float pitch, float distance)
    {
        var view = Root.GetComponent<LevelCameraView>() ?? Root.AddComponent<LevelCameraView>();
        view._pitch = pitch;
        view._distance = distance;
    }

    /// <summary>The box the ragdoll must stay in; a figure flung out of it is held still.</summary>
    public void Bounds(Vector3 min, Vector3 max) => Settings.Bounds = new LevelBounds(Vector3.Min(min, max), Vector3.Max(min, max));

    /// <summary>Finishes the level: hands the collectibles to its settings and returns the root.</summary>
    /// <exception cref="InvalidOperationException">The level has no start point or no bounds.</exception>
    public GameObject Finish()
    {
        if (Settings.StartPos is null || Settings.Bounds is null)
        {
            throw new InvalidOperationException($"Level '{Info.Name}' needs a start point and bounds.");
        }

        Settings.SetCollectibles([.. _coins], [.. _stars]);
        Root.AddComponent<LevelBoundsGuard>();
        return Root;
    }

    /// <summary>Euler angles (pitch, yaw) that turn +Z onto <paramref name="direction"/>.</summary>
    internal static Vector3 EulerAlong(Vector3 direction)
    {
        float horizontal = new Vector2(direction.X, direction.Z).Length();
        float yaw = MathF.Atan2(direction.X, direction.Z) * RadToDeg;
        float pitch = MathF.Atan2(-direction.Y, horizontal) * RadToDeg;
        return new Vector3(pitch, yaw, 0f);
    }

    private GameObject Piece(string name, Vector3 localPosition, Vector3? eulerDegrees, Transform? parent = null)
    {
        var go = new GameObject(Engine, name, parent ?? Root.Transform);
        go.Transform.LocalPosition = localPosition;
        if (eulerDegrees is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }

        return go;
    }

    private static void Tag(GameObject go, bool scores)
    {
        if (scores)
        {
            go.Tag = RagdollLimbAddAddScore.LevelTag;
        }
    }

    private static MeshRenderer Draw(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
