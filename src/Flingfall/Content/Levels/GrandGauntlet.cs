/*
 * Builds level 7 as one descending course along +Z: tower, stairs, chute, belt, arena. The
 * constants chain the sections, each starting where the last one ends, and Build places the pieces
 * through a new LevelKit and returns the root from Finish. OnStep and OnChute turn a step number
 * or a z into a point on the course, so obstacles and pickups placed through them follow the
 * constants. Coins and stars are numbered in the order they are added.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 7: everything at once. Steps down from a high tower into a steep chute swept by a
/// windmill and guarded by two bumpers, a belt that runs under a spinner, and an arena with a
/// pad and the turnstile at the end.
/// </summary>
public static class GrandGauntlet
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(7, "Grand Gauntlet", Color.FromHex("#E0445A"), 15, Build, c => c.OnButtonLevel7);

    private const float Top = 14f;
    /// <summary>
    /// Must equal Top less StepCount times the rise of 1 given to Stairs (14 - 6 = 8), or a ledge
    /// appears between the last step and the chute.
    /// </summary>
    private const float ChuteTop = 8f;
    private const int StepCount = 6;
    private const float Run = 1.1f;
    /// <summary>
    /// The tower's front edge at z 1 plus six steps of 1.1, which gives 7.6.
    /// </summary>
    private const float ChuteStart = 1f + (StepCount * Run);
    private const float ChuteEnd = 18.6f;
    private const float ChuteFoot = 1.5f;
    /// <summary>
    /// The 8.4 is the belt's length, repeated in the Conveyor call; the arena runs from z 27 to 40.
    /// </summary>
    private const float ArenaStart = ChuteEnd + 8.4f;
    private const float ArenaEnd = ArenaStart + 13f;

    private static readonly Material Floor = Paint("GauntletFloor", ProceduralTexture.Checker(Color.FromHex("#3B2433"), Color.FromHex("#4A2E40")).WithTiling(14f, 25f));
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
        // Spans z -4 to ArenaEnd, the same stretch as the side walls, with its top at y 0.
        kit.Block("Floor", new Vector3(0f, -0.5f, (ArenaEnd - 4f) * 0.5f), new Vector3(28f, 1f, ArenaEnd + 4f), Floor);
        kit.Block("Tower", new Vector3(0f, Top * 0.5f, -1f), new Vector3(8f, Top, 4f), Tower);
        kit.StartPoint(new Vector3(0f, Top, -0.2f));
        kit.Stairs("Step", new Vector3(0f, Top, 1f), StepCount, 1f, Run, 8f, 0f, StepGold, StepRed);

        kit.Ramp("Chute", OnChute(0f, ChuteStart), OnChute(0f, ChuteEnd), 10f, Stone);
        // Half the span is 3.35, so an upright blade's tip passes 0.1 above the surface at z 10.5.
        // The tower's foot takes its height from z 11.7, just downhill of the post, less 0.3, so
        // it sinks into the slope instead of hanging over it.
        kit.Windmill("Windmill", OnChute(0f, 10.5f) + new Vector3(0f, 3.45f, 0f), 6.7f, 80f, OnChute(0f, 11.7f).Y - 0.3f, Blades, Metal);
        // The foot is sunk 0.4 because the chute falls about 0.47 across the post's radius. The
        // sideways forces are mirrored, so both bumpers throw toward the middle.
        kit.Bumper("BumperLeft", OnChute(-2.8f, 14.5f) + new Vector3(0f, -0.4f, 0f), 0.8f, 1.5f, new Vector3(5f, 6f, 3f), Bumper);
        kit.Bumper("BumperRight", OnChute(2.8f, 14.5f) + new Vector3(0f, -0.4f, 0f), 0.8f, 1.5f, new Vector3(-5f, 6f, 3f), Bumper);

        // Half the thickness below ChuteFoot puts the belt's top level with the chute's end, and
        // half the length past ChuteEnd makes them meet.
        kit.Conveyor("Belt", new Vector3(0f, ChuteFoot - 0.25f, ChuteEnd + 4.2f), new Vector3(8f, 0.5f, 8.4f), 6f, Color.FromHex("#2B2B33"), Color.FromHex("#F2C14E"));
        // The bar's underside turns about 0.58 above the belt; the post rises from the floor at y
        // 0 through it.
        kit.Spinner("BeltSpinner", new Vector3(0f, ChuteFoot + 0.8f, ChuteEnd + 4.5f), 7f, 100f, 0f, Metal, Metal);

        // Sideways speed may fall either way, but the ranges for up and forward stay positive, so
        // a hit sends the figure on into the arena.
        kit.BouncePad("ArenaPad", new Vector3(0f, 0.15f, ArenaStart + 2.5f), new Vector2(6f, 3f), new Vector3(-2f, 9f, 3f), new Vector3(2f, 11f, 5f));
        kit.Turnstile("Turnstile", new Vector3(-5f, 0f, ArenaStart + 8f), 5f);
        kit.Wall("WallLeft", new Vector3(-14f, 0f, -4f), new Vector3(-14f, 0f, ArenaEnd), 4f, Wall);
        kit.Wall("WallRight", new Vector3(14f, 0f, -4f), new Vector3(14f, 0f, ArenaEnd), 4f, Wall);
        kit.Wall("WallEnd", new Vector3(-14f, 0f, ArenaEnd), new Vector3(14f, 0f, ArenaEnd), 4f, Wall);

        // Step 1 has its top at y 12, so this coin sits at y 12.7, z 2.65.
        kit.Coin(OnStep(1, 2f));
        kit.Coin(OnStep(3, -2f));
        kit.Coin(OnChute(-2.5f, 9.5f) + new Vector3(0f, 0.7f, 0f));
        kit.Coin(OnChute(3.5f, 11.8f) + new Vector3(0f, 0.7f, 0f));
        kit.Coin(OnChute(-1f, 15.5f) + new Vector3(0f, 0.7f, 0f));
        kit.Coin(OnChute(0.5f, 17.5f) + new Vector3(0f, 0.7f, 0f));
        // Lies on the floor beside the chute, whose edge is at x -5.
        kit.Coin(new Vector3(-8f, 0.7f, 14f));
        kit.Coin(new Vector3(2f, ChuteFoot + 0.7f, ChuteEnd + 2f));
        kit.Coin(new Vector3(2.8f, 1.2f, ArenaStart + 0.8f));
        kit.Coin(new Vector3(-1.5f, 2f, ArenaStart + 5f));
        kit.Star(new Vector3(0.8f, OnChute(0f, 12.5f).Y + 0.9f, 12.5f));
        kit.Star(OnChute(3.8f, 16.5f) + new Vector3(0f, 0.9f, 0f));
        kit.Star(new Vector3(2f, 0.8f, ArenaStart + 10f));
        kit.View(38f, 14f);
        // Follows ArenaEnd, keeping 2 units beyond the end wall if the course is lengthened.
        kit.Bounds(new Vector3(-16f, -6f, -6f), new Vector3(16f, 40f, ArenaEnd + 2f));
        return kit.Finish();
    }

    /// <summary>The point of the chute's surface at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    private static Vector3 OnChute(float x, float z) =>
        new(x, ChuteTop + ((ChuteFoot - ChuteTop) * (z - ChuteStart) / (ChuteEnd - ChuteStart)), z);

    /// <summary>A point 0.7 above the middle of step <paramref name="step"/> (0 is the top step), at <paramref name="x"/>.</summary>
    private static Vector3 OnStep(int step, float x) => new(x, Top - step - 1f + 0.7f, 1f + ((step + 0.5f) * Run));
}
