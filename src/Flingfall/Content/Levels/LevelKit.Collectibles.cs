using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

public sealed partial class LevelKit
{
    private const float CoinRadius = 0.42f;
    private const float CoinTriggerRadius = 0.6f;
    private const float StarTriggerRadius = 0.75f;

    private static readonly Material CoinMaterial = new(Color.FromHex("#FFC21A"), "Coin")
    {
        Emission = Color.FromHex("#6A4500"),
        Smoothness = 0.9f,
    };

    private static readonly Material StarMaterial = new(Color.FromHex("#FFE45C"), "Star")
    {
        Emission = Color.FromHex("#C89A10"),
        Smoothness = 0.7f,
    };

    /// <summary>A spinning gold coin; indexes follow the order coins are added (0, 1, 2, …).</summary>
    public GameObject Coin(Vector3 position)
    {
        var go = Collectible<GameCoin>("Coin" + _coins.Count, position, _coins.Count, CoinTriggerRadius, CoinMaterial.Color);
        // The disc stands upright and spins about the vertical, so its face flashes as it turns.
        var disc = Decor("Disc", Vector3.Zero, Mesh.Cylinder(CoinRadius, 0.09f, 20), CoinMaterial, new Vector3(90f, 0f, 0f), go.Transform);
        disc.GetComponent<MeshRenderer>()!.CastShadows = true;
        go.AddComponent<RotateObject>()._direction = new Vector3(0f, 150f, 0f);
        _coins.Add(go);
        return go;
    }

    /// <summary>A glowing five-pointed star; indexes follow the order stars are added (0, 1, 2, …).</summary>
    public GameObject Star(Vector3 position)
    {
        var go = Collectible<GameStar>("Star" + _stars.Count, position, _stars.Count, StarTriggerRadius, StarMaterial.Color);
        for (int i = 0; i < 5; i++)
        {
            // Five cones around a small core, in the star's upright plane.
            var point = Decor("Point" + i, Vector3.Zero, Mesh.Cone(0.17f, 0.5f, 10), StarMaterial, new Vector3(0f, 0f, i * 72f), go.Transform);
            point.Transform.Translate(new Vector3(0f, 0.3f, 0f));
        }

        Draw(go, Mesh.Sphere(0.21f, 12), StarMaterial).CastShadows = false;
        go.AddComponent<RotateObject>()._direction = new Vector3(0f, 90f, 0f);
        _stars.Add(go);
        return go;
    }

    private GameObject Collectible<T>(string name, Vector3 position, int index, float radius, Color burst)
        where T : Collectible, new()
    {
        var go = new GameObject(Engine, name, Root.Transform);
        go.Transform.LocalPosition = position;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        go.AddComponent<T>()._index = index;
        go.AddComponent<PickupBurst>()._color = burst;
        return go;
    }
}
