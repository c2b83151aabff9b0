using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 6: a factory hall of moving belts. The first belt carries the figure forward off the
/// dock, a cross belt carries it left, and long low belts down both sides of the hall carry it
/// to the bumpers and the pad at the far end. A launch that clears the belts lands among crates.
/// </summary>
/// <remarks>The belts only ever carry toward the end of the hall, so a figure riding them always arrives somewhere it can rest.</remarks>
public static class ConveyorHall
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(6, "Conveyor Hall", Color.FromHex("#F2C230"), 12, Build, c => c.OnButtonLevel6);

    private static readonly Color BeltColor = Color.FromHex("#3A3F47");
    private static readonly Color SlatColor = Color.FromHex("#6B7380");
    private static readonly Material Floor = Paint("HallFloor", ProceduralTexture.Checker(Color.FromHex("#8A929C"), Color.FromHex("#7A828C")).WithTiling(16f, 23f));
    private static readonly Material Wall = Paint("HallWall", ProceduralTexture.Brick(Color.FromHex("#B5553C"), Color.FromHex("#D9CFC4")).WithTiling(14f, 3f));
    private static readonly Material Dock = Paint("Dock", ProceduralTexture.Stripes(Color.FromHex("#F2C230"), Color.FromHex("#2B2B2B")).WithTiling(6f, 1f));
    private static readonly Material Crate = Paint("HallCrate", ProceduralTexture.Wood(Color.FromHex("#D8A25E"), Color.FromHex("#B07C3A")));
    private static readonly Material Bumper = Paint("HallBumper", "#FF5A36", 0.7f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        kit.Block("Floor", new Vector3(0f, -0.5f, 18f), new Vector3(32f, 1f, 46f), Floor);
        kit.Block("Dock", new Vector3(0f, 2.5f, -1f), new Vector3(6f, 5f, 4f), Dock);
        kit.StartPoint(new Vector3(0f, 5f, -1f));

        // Forward off the dock, left along the cross belt, then down either side of the hall.
        kit.Conveyor("BeltForward", new Vector3(0f, 4.75f, 6.5f), new Vector3(6f, 0.5f, 11f), 5f, BeltColor, SlatColor);
        kit.Conveyor("BeltAcross", new Vector3(-1.75f, 2.95f, 16f), new Vector3(6f, 0.5f, 15.5f), 5f, BeltColor, SlatColor, new Vector3(0f, -90f, 0f));
        kit.Conveyor("BeltLeft", new Vector3(-11.75f, 0.55f, 22f), new Vector3(6.5f, 0.5f, 24f), 4f, BeltColor, SlatColor);
        kit.Conveyor("BeltRight", new Vector3(7.5f, 0.55f, 13f), new Vector3(7f, 0.5f, 32f), 4f, BeltColor, SlatColor);

        kit.Block("CrateA", new Vector3(-3f, 0.75f, 24f), new Vector3(1.5f, 1.5f, 1.5f), Crate, new Vector3(0f, 20f, 0f));
        kit.Block("CrateB", new Vector3(2.5f, 1f, 25f), new Vector3(2f, 2f, 2f), Crate);
        kit.Block("CrateC", new Vector3(0f, 0.75f, 32f), new Vector3(1.5f, 1.5f, 1.5f), Crate, new Vector3(0f, 40f, 0f));
        kit.BouncePad("EndPad", new Vector3(0f, 0.15f, 36.5f), new Vector2(5f, 3f), new Vector3(-2f, 6f, -3f), new Vector3(2f, 8f, -1f));
        kit.Bumper("BumperLeft", new Vector3(-11.5f, 0f, 37f), 0.9f, 1.6f, new Vector3(5f, 5f, 1f), Bumper);
        kit.Bumper("BumperRight", new Vector3(7.5f, 0f, 32.5f), 0.9f, 1.6f, new Vector3(-5f, 5f, 2f), Bumper);
        kit.Turnstile("Turnstile", new Vector3(0f, 0f, 28f), 5f);

        kit.Wall("WallLeft", new Vector3(-15.5f, 0f, -4f), new Vector3(-15.5f, 0f, 41f), 6f, Wall);
        kit.Wall("WallRight", new Vector3(15.5f, 0f, -4f), new Vector3(15.5f, 0f, 41f), 6f, Wall);
        kit.Wall("WallEnd", new Vector3(-15.5f, 0f, 41f), new Vector3(15.5f, 0f, 41f), 6f, Wall);
        kit.Wall("WallBack", new Vector3(-15.5f, 0f, -4f), new Vector3(15.5f, 0f, -4f), 1.5f, Wall);

        kit.Coin(new Vector3(0f, 5.7f, 6f));
        kit.Coin(new Vector3(-1.5f, 5.7f, 10f));
        kit.Coin(new Vector3(1.5f, 3.9f, 15.5f));
        kit.Coin(new Vector3(-6f, 3.9f, 16f));
        kit.Coin(new Vector3(-12f, 1.5f, 18f));
        kit.Coin(new Vector3(-11f, 1.5f, 28f));
        kit.Coin(new Vector3(7f, 1.5f, 9f));
        kit.Coin(new Vector3(7.5f, 1.5f, 22f));
        kit.Coin(new Vector3(-13f, 0.7f, 35.5f));
        kit.Star(new Vector3(-3.3f, 4.6f, 15.8f));
        kit.Star(new Vector3(6f, 0.8f, 30.8f));
        kit.Star(new Vector3(-13.3f, 0.8f, 37.5f));
        kit.View(32f, 12f);
        kit.Bounds(new Vector3(-17f, -6f, -6f), new Vector3(17f, 30f, 43f));
        return kit.Finish();
    }
}
