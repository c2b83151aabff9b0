using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 7: everything at once. Steps down from a high tower onto a landing guarded by a
/// windmill and two bumpers, a hop across floating platforms, a belt that runs under a spinner,
/// and an arena with a pad and the turnstile at the end.
/// </summary>
public static class GrandGauntlet
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(7, "Grand Gauntlet", Color.FromHex("#E0445A"), 15, Build);

    private const float Top = 14f;
    private const float LandingY = 8f;

    private static readonly Material Floor = Paint("GauntletFloor", ProceduralTexture.Checker(Color.FromHex("#3B2433"), Color.FromHex("#4A2E40")).WithTiling(14f, 32f));
    private static readonly Material Tower = Paint("GauntletTower", ProceduralTexture.Brick(Color.FromHex("#E0445A"), Color.FromHex("#F7D6DA")).WithTiling(3f, 6f));
    private static readonly Material StepGold = Paint("StepGold", "#F2C14E", 0.5f);
    private static readonly Material StepRed = Paint("StepRed", "#E0445A", 0.5f);
    private static readonly Material Stone = Paint("GauntletStone", ProceduralTexture.Noise(Color.FromHex("#C9B7A8"), Color.FromHex("#A8937F")).WithTiling(4f, 3f));
    private static readonly Material Blades = Paint("GauntletBlades", ProceduralTexture.Stripes(Color.FromHex("#F2C14E"), Color.FromHex("#E0445A")).WithTiling(4f, 1f), 0.5f);
    private static readonly Material Metal = Paint("GauntletMetal", "#5E6A78", 0.6f);
    private static readonly Material Bumper = Paint("GauntletBumper", "#FFD23F", 0.7f);
    private static readonly Material Wall = Paint("GauntletWall", ProceduralTexture.Brick(Color.FromHex("#6B2E3E"), Color.FromHex("#C99AA5")).WithTiling(16f, 2f));

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        kit.Block("Floor", new Vector3(0f, -0.5f, 28f), new Vector3(28f, 1f, 64f), Floor);
        kit.Block("Tower", new Vector3(0f, Top * 0.5f, -1f), new Vector3(8f, Top, 4f), Tower);
        kit.StartPoint(new Vector3(0f, Top, -1.5f));
        kit.Stairs("Step", new Vector3(0f, Top, 1f), 6, 1f, 1.5f, 8f, 0f, StepGold, StepRed);

        kit.Block("Landing", new Vector3(0f, LandingY * 0.5f, 14f), new Vector3(12f, LandingY, 8f), Stone);
        kit.Windmill("Windmill", new Vector3(0f, LandingY + 3.6f, 14f), 6.4f, 80f, LandingY, Blades, Metal);
        kit.Bumper("BumperLeft", new Vector3(-4.5f, LandingY, 16.5f), 0.8f, 1.4f, new Vector3(4f, 6f, 7f), Bumper);
        kit.Bumper("BumperRight", new Vector3(4.5f, LandingY, 16.5f), 0.8f, 1.4f, new Vector3(-4f, 6f, 7f), Bumper);

        kit.Block("HopFirst", new Vector3(0f, 6f, 22.5f), new Vector3(6f, 1f, 4f), Stone);
        kit.Block("HopLeft", new Vector3(-4f, 4.5f, 28.5f), new Vector3(5f, 1f, 4f), Stone);
        kit.Block("HopRight", new Vector3(4f, 4.5f, 28.5f), new Vector3(5f, 1f, 4f), Stone);

        kit.Conveyor("Belt", new Vector3(0f, 3.25f, 37f), new Vector3(8f, 0.5f, 10f), 6f, Color.FromHex("#2B2B33"), Color.FromHex("#F2C14E"));
        kit.Spinner("BeltSpinner", new Vector3(0f, 4.3f, 37f), 7f, 100f, 0f, Metal, Metal);

        kit.BouncePad("ArenaPad", new Vector3(0f, 0.15f, 47f), new Vector2(5f, 3f), new Vector3(-2f, 7f, 3f), new Vector3(2f, 9f, 5f));
        kit.Turnstile("Turnstile", new Vector3(-5f, 0f, 53f), 5f);
        kit.Wall("WallLeft", new Vector3(-14f, 0f, -4f), new Vector3(-14f, 0f, 60f), 4f, Wall);
        kit.Wall("WallRight", new Vector3(14f, 0f, -4f), new Vector3(14f, 0f, 60f), 4f, Wall);
        kit.Wall("WallEnd", new Vector3(-14f, 0f, 60f), new Vector3(14f, 0f, 60f), 4f, Wall);

        kit.Coin(new Vector3(2f, Top - 3f + 0.9f, 1f + (2.5f * 1.5f)));
        kit.Coin(new Vector3(-2f, Top - 5f + 0.9f, 1f + (4.5f * 1.5f)));
        kit.Coin(new Vector3(-3f, LandingY + 1f, 12f));
        kit.Coin(new Vector3(3f, LandingY + 1f, 17f));
        kit.Coin(new Vector3(0f, 7.5f, 22.5f));
        kit.Coin(new Vector3(-4f, 6f, 28.5f));
        kit.Coin(new Vector3(4f, 6f, 28.5f));
        kit.Coin(new Vector3(2.5f, 4.5f, 35f));
        kit.Coin(new Vector3(5f, 1f, 50f));
        kit.Coin(new Vector3(-8f, 1f, 56f));
        kit.Star(new Vector3(0f, LandingY + 1.2f, 16.8f));
        kit.Star(new Vector3(0f, 7f, 26f));
        kit.Star(new Vector3(11f, 1.2f, 57f));
        kit.Bounds(new Vector3(-16f, -6f, -6f), new Vector3(16f, 40f, 62f));
        return kit.Finish();
    }
}
