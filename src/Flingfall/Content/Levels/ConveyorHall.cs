using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 6: a factory hall of moving belts. The first belt carries the figure forward off the
/// start, a cross belt carries it left, a long low belt carries it down the hall to a bumper at
/// the end. A launch that clears the belts lands among crates and a pad that hurls it back.
/// </summary>
/// <remarks>The belts only ever carry toward the end of the hall, so a figure riding them always arrives somewhere it can rest.</remarks>
public static class ConveyorHall
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(6, "Conveyor Hall", Color.FromHex("#F2C230"), 12, Build);

    private static readonly Color BeltColor = Color.FromHex("#3A3F47");
    private static readonly Color SlatColor = Color.FromHex("#F2C230");
    private static readonly Material Floor = Paint("HallFloor", ProceduralTexture.Checker(Color.FromHex("#8A929C"), Color.FromHex("#7A828C")).WithTiling(15f, 28f));
    private static readonly Material Wall = Paint("HallWall", ProceduralTexture.Brick(Color.FromHex("#B5553C"), Color.FromHex("#D9CFC4")).WithTiling(14f, 3f));
    private static readonly Material Dock = Paint("Dock", ProceduralTexture.Stripes(Color.FromHex("#F2C230"), Color.FromHex("#2B2B2B")).WithTiling(6f, 1f));
    private static readonly Material Crate = Paint("HallCrate", ProceduralTexture.Wood(Color.FromHex("#D8A25E"), Color.FromHex("#B07C3A")));
    private static readonly Material Bumper = Paint("HallBumper", "#FF5A36", 0.7f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        kit.Block("Floor", new Vector3(0f, -0.5f, 24f), new Vector3(30f, 1f, 56f), Floor);
        kit.Block("Dock", new Vector3(0f, 2.5f, -1f), new Vector3(6f, 5f, 4f), Dock);
        kit.StartPoint(new Vector3(0f, 5f, -1f));

        kit.Conveyor("BeltForward", new Vector3(0f, 4.75f, 7.5f), new Vector3(6f, 0.5f, 13f), 5f, BeltColor, SlatColor);
        kit.Conveyor("BeltAcross", new Vector3(-2f, 2.95f, 18f), new Vector3(6f, 0.5f, 20f), 5f, BeltColor, SlatColor, new Vector3(0f, -90f, 0f));
        kit.Conveyor("BeltDown", new Vector3(-11f, 0.55f, 28f), new Vector3(6f, 0.5f, 32f), 4f, BeltColor, SlatColor);

        kit.Block("CrateA", new Vector3(5f, 0.75f, 26f), new Vector3(1.5f, 1.5f, 1.5f), Crate, new Vector3(0f, 20f, 0f));
        kit.Block("CrateB", new Vector3(10f, 1f, 31f), new Vector3(2f, 2f, 2f), Crate);
        kit.Block("CrateC", new Vector3(3f, 0.75f, 41f), new Vector3(1.5f, 1.5f, 1.5f), Crate, new Vector3(0f, 40f, 0f));
        kit.BouncePad("HurlPad", new Vector3(6f, 0.15f, 35f), new Vector2(4f, 3f), new Vector3(-8f, 6f, 1f), new Vector3(-5f, 8f, 4f));
        kit.Bumper("EndBumper", new Vector3(-9f, 0f, 47f), 0.9f, 1.6f, new Vector3(3f, 6f, 3f), Bumper);
        kit.Turnstile("Turnstile", new Vector3(7f, 0f, 44f), 5f);

        kit.Wall("WallLeft", new Vector3(-15f, 0f, -4f), new Vector3(-15f, 0f, 52f), 6f, Wall);
        kit.Wall("WallRight", new Vector3(15f, 0f, -4f), new Vector3(15f, 0f, 52f), 6f, Wall);
        kit.Wall("WallEnd", new Vector3(-15f, 0f, 52f), new Vector3(15f, 0f, 52f), 6f, Wall);
        kit.Wall("WallBack", new Vector3(-15f, 0f, -4f), new Vector3(15f, 0f, -4f), 6f, Wall);

        kit.Coin(new Vector3(0f, 6f, 8f));
        kit.Coin(new Vector3(-2f, 6f, 12f));
        kit.Coin(new Vector3(4f, 4.2f, 18f));
        kit.Coin(new Vector3(-6f, 4.2f, 18f));
        kit.Coin(new Vector3(-11f, 1.8f, 26f));
        kit.Coin(new Vector3(-11f, 1.8f, 37f));
        kit.Coin(new Vector3(7f, 1f, 30f));
        kit.Coin(new Vector3(11f, 1f, 24f));
        kit.Coin(new Vector3(-4f, 1f, 48f));
        kit.Star(new Vector3(-3f, 6.5f, 18f));
        kit.Star(new Vector3(12f, 1.2f, 42f));
        kit.Star(new Vector3(-12.5f, 1.2f, 49.5f));
        kit.Bounds(new Vector3(-17f, -6f, -6f), new Vector3(17f, 30f, 54f));
        return kit.Finish();
    }
}
