using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 5: floating islands over a sea of cloud far below. From the top of a tall tower the
/// figure has to land on islands that step down and outward; pads on two of them throw it on to
/// the next, and a miss is a long fall into the clouds.
/// </summary>
public static class SkyIslands
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(5, "Sky Islands", Color.FromHex("#9B7BEA"), 9, Build);

    private const float CloudY = -12f;

    private static readonly Material Clouds = Paint("Clouds", ProceduralTexture.Noise(Color.FromHex("#FFFFFF"), Color.FromHex("#DCD6F7")).WithTiling(10f, 14f), 0.1f);
    private static readonly Material Tower = Paint("SkyTower", ProceduralTexture.Brick(Color.FromHex("#B9A6F2"), Color.FromHex("#EDE7FF")).WithTiling(2f, 10f));
    private static readonly Material Turf = Paint("IslandTurf", ProceduralTexture.Noise(Color.FromHex("#8FE0A0"), Color.FromHex("#6CCB86")).WithTiling(3f, 3f));
    private static readonly Material Rock = Paint("IslandRock", ProceduralTexture.Noise(Color.FromHex("#9E8A78"), Color.FromHex("#7D6A5C")).WithTiling(2f, 2f));
    private static readonly Material Bumper = Paint("SkyBumper", "#FF8FCF", 0.7f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        kit.Block("Clouds", new Vector3(0f, CloudY - 0.5f, 25f), new Vector3(56f, 1f, 78f), Clouds);
        kit.Block("Tower", new Vector3(0f, 0f, -0.5f), new Vector3(5f, 24f, 5f), Tower);
        kit.StartPoint(new Vector3(0f, 12f, -1f));

        Island(kit, "IslandFirst", new Vector3(0f, 10f, 9f), new Vector2(7f, 6f), underside: true);
        Island(kit, "IslandLeft", new Vector3(-7f, 8f, 17f), new Vector2(6f, 6f), underside: false);
        Island(kit, "IslandRight", new Vector3(6.5f, 7f, 18f), new Vector2(6f, 6f), underside: false);
        Island(kit, "IslandBig", new Vector3(0f, 5f, 29f), new Vector2(10f, 8f), underside: true);
        Island(kit, "IslandFarLeft", new Vector3(-10f, 4f, 36f), new Vector2(6f, 6f), underside: false);
        Island(kit, "IslandFarRight", new Vector3(9f, 3f, 38f), new Vector2(6f, 6f), underside: false);
        Island(kit, "IslandLast", new Vector3(0f, 2f, 46f), new Vector2(8f, 6f), underside: true);

        kit.BouncePad("PadFirst", new Vector3(0f, 10.15f, 10f), new Vector2(3f, 2.5f), new Vector3(-1f, 7f, 6f), new Vector3(1f, 9f, 8f));
        kit.BouncePad("PadFarLeft", new Vector3(-10f, 4.15f, 36f), new Vector2(3f, 3f), new Vector3(3f, 7f, 4f), new Vector3(5f, 9f, 6f));
        kit.Bumper("BumperBig", new Vector3(3.5f, 5f, 31f), 0.8f, 1.5f, new Vector3(-7f, 5f, 5f), Bumper);
        kit.Turnstile("Turnstile", new Vector3(-2.5f, 5f, 28f), 4.5f);

        kit.Coin(new Vector3(-2f, 11f, 8f));
        kit.Coin(new Vector3(-7f, 9f, 17f));
        kit.Coin(new Vector3(6.5f, 8f, 18f));
        kit.Coin(new Vector3(0f, 6f, 26f));
        kit.Coin(new Vector3(-10f, 5.2f, 38f));
        kit.Coin(new Vector3(9f, 4f, 38f));
        kit.Coin(new Vector3(-2f, 3f, 46f));
        kit.Coin(new Vector3(0f, CloudY + 1f, 20f));
        kit.Coin(new Vector3(-12f, CloudY + 1f, 28f));
        kit.Star(new Vector3(0f, 10f, 19f));
        kit.Star(new Vector3(10f, 4.2f, 40f));
        kit.Star(new Vector3(2f, 3.2f, 47f));
        kit.Bounds(new Vector3(-30f, CloudY - 4f, -15f), new Vector3(30f, 40f, 65f));
        return kit.Finish();
    }

    /// <summary>An island whose turf top lies at <paramref name="top"/>, with a rocky cone beneath if <paramref name="underside"/>.</summary>
    private static void Island(LevelKit kit, string name, Vector3 top, Vector2 size, bool underside)
    {
        kit.Block(name, top - new Vector3(0f, 0.5f, 0f), new Vector3(size.X, 1f, size.Y), Turf);
        if (underside)
        {
            float radius = MathF.Min(size.X, size.Y) * 0.5f;
            kit.Decor(name + "Rock", top - new Vector3(0f, 2.5f, 0f), Mesh.Cone(radius, 3f, 8), Rock, new Vector3(180f, 0f, 0f));
        }
    }
}
