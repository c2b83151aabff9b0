using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>
/// The pieces levels are built from, so a level file reads as "what stands where": blocks and
/// ramps that score, coins and stars, the start point. Create one kit per level build.
/// </summary>
public sealed class LevelKit
{
    private static readonly Material CoinMaterial = new(Color.FromHex("#FFC21A"), "Coin") { Emission = Color.FromHex("#5A3A00"), Smoothness = 0.85f };
    private static readonly Material StarMaterial = new(Color.FromHex("#FFE45C"), "Star") { Emission = Color.FromHex("#B08A10"), Smoothness = 0.7f };
    private readonly List<GameObject> _coins = [];
    private readonly List<GameObject> _stars = [];

    /// <summary>Starts a level: its root object with the level settings.</summary>
    public LevelKit(Engine engine, string name)
    {
        Root = new GameObject(engine, name);
        Settings = Root.AddComponent<LevelSettings>();
    }

    /// <summary>The level's root object.</summary>
    public GameObject Root { get; }

    /// <summary>The level's settings.</summary>
    public LevelSettings Settings { get; }

    /// <summary>The engine the level is built in.</summary>
    public Engine Engine => Root.Engine;

    /// <summary>A solid box that scores when limbs hit it.</summary>
    public GameObject Block(string name, Vector3 center, Vector3 size, Material material, Vector3? eulerDegrees = null, bool scores = true)
    {
        var go = new GameObject(Engine, name, Root.Transform);
        go.Transform.LocalPosition = center;
        if (eulerDegrees is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }

        if (scores)
        {
            go.Tag = RagdollLimbAddAddScore.LevelTag;
        }

        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(size);
        renderer.SharedMaterial = material;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Where the ragdoll and the arrow start.</summary>
    public GameObject StartPoint(Vector3 position)
    {
        var go = new GameObject(Engine, "StartPos", Root.Transform);
        go.Transform.LocalPosition = position;
        Settings.StartPos = go;
        return go;
    }

    /// <summary>A spinning gold coin; indexes follow the order coins are added.</summary>
    public GameObject Coin(Vector3 position)
    {
        var go = Collectible<GameCoin>("Coin" + _coins.Count, position, _coins.Count, 0.55f);
        var visual = new GameObject(Engine, "Visual", go.Transform);
        visual.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f); // stand the disc up
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder(0.42f, 0.1f, 24);
        renderer.SharedMaterial = CoinMaterial;
        go.AddComponent<RotateObject>()._direction = new Vector3(0f, 120f, 0f);
        _coins.Add(go);
        return go;
    }

    /// <summary>A glowing star; indexes follow the order stars are added.</summary>
    public GameObject Star(Vector3 position)
    {
        var go = Collectible<GameStar>("Star" + _stars.Count, position, _stars.Count, 0.7f);
        for (int i = 0; i < 5; i++)
        {
            // Five cones around a small core read as a star from any side while it spins.
            var point = new GameObject(Engine, "Point" + i, go.Transform);
            point.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 72f);
            point.Transform.Translate(new Vector3(0f, 0.28f, 0f));
            var r = point.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cone(0.16f, 0.45f, 12);
            r.SharedMaterial = StarMaterial;
        }

        var core = go.AddComponent<MeshRenderer>();
        core.Mesh = Mesh.Sphere(0.2f, 12);
        core.SharedMaterial = StarMaterial;
        go.AddComponent<RotateObject>()._direction = new Vector3(0f, 90f, 0f);
        _stars.Add(go);
        return go;
    }

    /// <summary>Finishes the level: hands the collectibles to its settings and returns the root.</summary>
    public GameObject Finish()
    {
        Settings.SetCollectibles([.. _coins], [.. _stars]);
        return Root;
    }

    private GameObject Collectible<T>(string name, Vector3 position, int index, float radius)
        where T : Collectible, new()
    {
        var go = new GameObject(Engine, name, Root.Transform);
        go.Transform.LocalPosition = position;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        go.AddComponent<T>()._index = index;
        return go;
    }
}
