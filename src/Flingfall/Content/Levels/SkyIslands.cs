using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 5: floating islands over a sea of cloud far below. From the top of a tall tower the
/// figure drops onto one of three small islands, whose pads throw it on toward the big island
/// and the last one beyond; a miss is a long fall into the clouds.
/// </summary>
public static class SkyIslands
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(5, "Sky Islands", Color.FromHex("#9B7BEA"), 9, Build, c => c.OnButtonLevel5);

    private const float CloudY = -12f;

    private static readonly Material Clouds = Paint("Clouds", ProceduralTexture.Noise(Color.FromHex("#FFFFFF"), Color.FromHex("#DCD6F7")).WithTiling(12f, 15f), 0.1f);
    private static readonly Material Tower = Paint("SkyTower", ProceduralTexture.Brick(Color.FromHex("#B9A6F2"), Color.FromHex("#EDE7FF")).WithTiling(2f, 10f));
    private static readonly Material Turf = Paint("IslandTurf", ProceduralTexture.Noise(Color.FromHex("#8FE0A0"), Color.FromHex("#6CCB86")).WithTiling(3f, 3f));
    private static readonly Material Rock = Paint("IslandRock", ProceduralTexture.Noise(Color.FromHex("#9E8A78"), Color.FromHex("#7D6A5C")).WithTiling(2f, 2f));
    private static readonly Material Bumper = Paint("SkyBumper", "#FF8FCF", 0.7f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        kit.Block("Clouds", new Vector3(0f, CloudY - 0.5f, 19f), new Vector3(50f, 1f, 62f), Clouds);
        kit.Block("Tower", new Vector3(0f, 0f, -0.5f), new Vector3(5f, 24f, 5f), Tower);
        kit.StartPoint(new Vector3(0f, 12f, 0.8f));

        Island(kit, "IslandAhead", new Vector3(0f, 10f, 6f), new Vector2(8f, 6f), underside: true);
        Island(kit, "IslandLeft", new Vector3(-8f, 8.5f, 7f), new Vector2(6f, 6f), underside: false);
        Island(kit, "IslandRight", new Vector3(7.5f, 8f, 1.5f), new Vector2(5f, 5f), underside: true);
        Island(kit, "IslandBig", new Vector3(0f, 5f, 19f), new Vector2(10f, 8f), underside: true);
        Island(kit, "IslandLast", new Vector3(0.5f, 3f, 29.5f), new Vector2(9f, 5f), underside: true);

        // Each first island is mostly pad, throwing the hips hard toward the big island: the rest
        // of the figure hangs on the hips, so the whole flies about half as fast.
        kit.BouncePad("PadAhead", new Vector3(0f, 10.15f, 6.5f), new Vector2(6f, 4f), new Vector3(-1f, 11f, 10f), new Vector3(1f, 13f, 12f));
        kit.BouncePad("PadLeft", new Vector3(-8f, 8.65f, 7.5f), new Vector2(4f, 4f), new Vector3(8f, 10f, 7f), new Vector3(10f, 12f, 9f));
        kit.BouncePad("PadRight", new Vector3(7.5f, 8.15f, 1.5f), new Vector2(4f, 4f), new Vector3(-5f, 10f, 12f), new Vector3(-4f, 12f, 14f));
        kit.Bumper("BumperBig", new Vector3(2.5f, 5f, 21f), 0.8f, 1.5f, new Vector3(-2f, 10f, 12f), Bumper);
        kit.Turnstile("Turnstile", new Vector3(-2.5f, 5f, 18f), 4.5f);

        kit.Coin(new Vector3(-3.2f, 10.7f, 4f));
        kit.Coin(new Vector3(-4.3f, 11.6f, 5.8f));
        kit.Coin(new Vector3(6.6f, 9.4f, 2.1f));
        kit.Coin(new Vector3(0f, 12f, 11f));
        kit.Coin(new Vector3(-2.3f, 6f, 23.3f));
        kit.Coin(new Vector3(3f, 5.7f, 17f));
        kit.Coin(new Vector3(3.3f, 3.6f, 29.3f));
        kit.Coin(new Vector3(0f, CloudY + 0.6f, 3.2f));
        kit.Coin(new Vector3(1f, 10.6f, 3.5f));
        kit.Star(new Vector3(-4f, 9.5f, 14f));
        kit.Star(new Vector3(3f, 3.9f, 28.5f));
        kit.Star(new Vector3(8.3f, 9.9f, 3.3f));
        kit.View(34f, 14f);
        kit.Bounds(new Vector3(-26f, CloudY - 4f, -13f), new Vector3(26f, 40f, 51f));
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
