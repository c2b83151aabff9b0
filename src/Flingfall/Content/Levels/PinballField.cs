/*
 * Lays out the pinball-table level by handing coordinates to a LevelKit. Info carries Build as a
 * delegate, which LevelTemplates registers with the engine under the level's resource path. The
 * table is one sloping plane set by three constants; OnTable turns an (x, z) pair into a point on
 * it and Up shifts that point vertically, so pieces placed this way follow a change of slope. Past
 * TableEnd the pieces use plain coordinates over the flat base, whose top is y = 0. Build ends by
 * returning what kit.Finish gives back.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 2: a steep pinball table. The figure tumbles down through glowing bumpers that throw it
/// sideways and back up the table (each one the same way all game, a little different every
/// game); slingshot pads in the gutter kick it uphill again, and it ends by the turnstile.
/// </summary>
public static class PinballField
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(2, "Pinball Field", Color.FromHex("#8E5CF0"), 2, Build, c => c.OnButtonLevel2);

    /// <summary>
    /// The surface falls from y = 12 at z = 2 to y = 0 at z = 22, which is 0.6 per unit of z.
    /// OnTable(x, 7) gives 12 * (1 - 5 / 20) = 9. It does not clamp, so a z past TableEnd gives a
    /// negative height.
    /// </summary>
    private const float TableTop = 12f;
    private const float TableStart = 2f;
    private const float TableEnd = 22f;

    private static readonly Material Table = Paint("Table", ProceduralTexture.Dots(Color.FromHex("#3B2A7A"), Color.FromHex("#5B45B0")).WithTiling(8f, 12f), 0.5f);
    private static readonly Material Base = Paint("Base", ProceduralTexture.Grid(Color.FromHex("#2A1F55"), Color.FromHex("#3D2E7A")).WithTiling(10f, 18f));
    private static readonly Material Rail = Paint("Rail", "#C7B8FF", 0.8f);
    private static readonly Material Deck = Paint("Deck", ProceduralTexture.Checker(Color.FromHex("#FFFFFF"), Color.FromHex("#2A1F55")).WithTiling(8f, 2f));
    private static readonly Material BumperBlue = Paint("BumperBlue", "#3FD0FF", 0.7f);
    private static readonly Material BumperPink = Paint("BumperPink", "#FF5FA8", 0.7f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        kit.Block("Base", new Vector3(0f, -0.5f, 14f), new Vector3(30f, 1f, 36f), Base);
        // Blocks are placed by their centre, hence half of TableTop. The deck reaches z = -0.5 +
        // 2.5 = 2, exactly where the table starts.
        kit.Block("Deck", new Vector3(0f, TableTop * 0.5f, -0.5f), new Vector3(16f, TableTop, 5f), Deck);
        kit.StartPoint(new Vector3(0f, TableTop, 0.8f));
        kit.Ramp("Table", OnTable(0f, TableStart), OnTable(0f, TableEnd), 16f, Table);
        // Centred at 8.3 and 0.6 wide, a rail has its inner face at 8, the edge of the 16-wide
        // table. It runs 0.6 past TableEnd to overlap the start of the gutter walls.
        kit.Ramp("RailLeft", OnTable(-8.3f, TableStart) + Up(2f), OnTable(-8.3f, TableEnd + 0.6f) + Up(2f), 0.6f, Rail, 3.2f);
        kit.Ramp("RailRight", OnTable(8.3f, TableStart) + Up(2f), OnTable(8.3f, TableEnd + 0.6f) + Up(2f), 0.6f, Rail, 3.2f);
        // The top is 12 + 0.4 + 1.6 = 14, level with the upper end of the sloping rails at
        // TableTop + 2.
        kit.Block("DeckRailLeft", new Vector3(-8.3f, TableTop + 0.4f, -0.5f), new Vector3(0.6f, 3.2f, 5f), Rail);
        kit.Block("DeckRailRight", new Vector3(8.3f, TableTop + 0.4f, -0.5f), new Vector3(0.6f, 3.2f, 5f), Rail);
        kit.Wall("GutterLeft", new Vector3(-8.3f, 0f, TableEnd), new Vector3(-8.3f, 0f, 31f), 2f, Rail);
        kit.Wall("GutterRight", new Vector3(8.3f, 0f, TableEnd), new Vector3(8.3f, 0f, 31f), 2f, Rail);
        kit.Wall("GutterEnd", new Vector3(-8.3f, 0f, 31f), new Vector3(8.3f, 0f, 31f), 2f, Rail);

        // The top pair throws outward, the middle row back up the table, the low pair up and across.
        kit.Bumper("BumperTopLeft", OnTable(-3f, 7f) + Up(-0.4f), 0.85f, 1.5f, new Vector3(-6f, 4f, 1f), BumperBlue);
        kit.Bumper("BumperTopRight", OnTable(3f, 7f) + Up(-0.4f), 0.85f, 1.5f, new Vector3(6f, 4f, 1f), BumperBlue);
        // Height falls as z grows, so a negative z in the throw points uphill.
        kit.Bumper("BumperMiddle", OnTable(0f, 12f) + Up(-0.4f), 0.95f, 1.5f, new Vector3(0f, 6f, -5f), BumperPink);
        kit.Bumper("BumperMidLeft", OnTable(-5.5f, 12.5f) + Up(-0.4f), 0.85f, 1.5f, new Vector3(5f, 5f, -3f), BumperPink);
        kit.Bumper("BumperMidRight", OnTable(5.5f, 12.5f) + Up(-0.4f), 0.85f, 1.5f, new Vector3(-5f, 5f, -3f), BumperPink);
        kit.Bumper("BumperLowLeft", OnTable(-3f, 17f) + Up(-0.4f), 0.85f, 1.5f, new Vector3(4f, 5f, -6f), BumperBlue);
        kit.Bumper("BumperLowRight", OnTable(3f, 17f) + Up(-0.4f), 0.85f, 1.5f, new Vector3(-4f, 5f, -6f), BumperBlue);
        kit.BouncePad("SlingLeft", new Vector3(-4.5f, 0.15f, 24.5f), new Vector2(4f, 3f), new Vector3(1f, 7f, -7f), new Vector3(3f, 9f, -5f));
        // Mirrors SlingLeft: negating its x range of 1 to 3 also swaps the ends, giving -3 to -1,
        // so the first vector keeps the lower values.
        kit.BouncePad("SlingRight", new Vector3(4.5f, 0.15f, 24.5f), new Vector2(4f, 3f), new Vector3(-3f, 7f, -7f), new Vector3(-1f, 9f, -5f));
        kit.Turnstile("Turnstile", new Vector3(0f, 0f, 27.5f), 5f);

        kit.Coin(OnTable(0f, 4.5f) + Up(0.7f));
        kit.Coin(OnTable(-5.5f, 6f) + Up(0.7f));
        kit.Coin(OnTable(5.5f, 8f) + Up(0.7f));
        kit.Coin(OnTable(-2.5f, 10f) + Up(0.7f));
        kit.Coin(OnTable(-0.5f, 14.5f) + Up(0.7f));
        kit.Coin(OnTable(-6.5f, 16f) + Up(0.7f));
        kit.Coin(OnTable(0f, 19.5f) + Up(0.7f));
        kit.Coin(new Vector3(0.5f, 0.6f, 21.6f));
        kit.Star(OnTable(-7f, 10f) + Up(0.9f));
        // Typed coordinates do not follow the table constants: the surface here is at 4.32, so the
        // star floats 0.58 above it.
        kit.Star(new Vector3(-0.8f, 4.9f, 14.8f));
        kit.Star(OnTable(6f, 3f) + Up(0.9f));
        kit.View(40f, 13f);
        kit.Bounds(new Vector3(-16f, -6f, -6f), new Vector3(16f, 40f, 33f));
        return kit.Finish();
    }

    /// <summary>The point of the table's surface at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    private static Vector3 OnTable(float x, float z) =>
        new(x, TableTop * (1f - ((z - TableStart) / (TableEnd - TableStart))), z);

    /// <summary>
    /// Shifts straight up, not square to the slope: 0.7 up is only about 0.6 away from the table's
    /// surface.
    /// </summary>
    private static Vector3 Up(float height) => new(0f, height, 0f);
}
