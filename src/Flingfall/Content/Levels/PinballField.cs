using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 2: a tilted pinball table. Glowing bumpers throw the figure sideways and back up the
/// table (each one the same way all game, a little different every game), slingshot pads near
/// the bottom kick it uphill again, and it ends in the gutter by the turnstile.
/// </summary>
public static class PinballField
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(2, "Pinball Field", Color.FromHex("#8E5CF0"), 2, Build);

    private const float TableTop = 8f;
    private const float TableStart = 2f;
    private const float TableEnd = 36f;

    private static readonly Material Table = Paint("Table", ProceduralTexture.Dots(Color.FromHex("#3B2A7A"), Color.FromHex("#5B45B0")).WithTiling(9f, 17f), 0.5f);
    private static readonly Material Base = Paint("Base", ProceduralTexture.Grid(Color.FromHex("#2A1F55"), Color.FromHex("#3D2E7A")).WithTiling(12f, 26f));
    private static readonly Material Rail = Paint("Rail", "#C7B8FF", 0.8f);
    private static readonly Material Deck = Paint("Deck", ProceduralTexture.Checker(Color.FromHex("#FFFFFF"), Color.FromHex("#2A1F55")).WithTiling(4f, 2f));
    private static readonly Material BumperBlue = Paint("BumperBlue", "#3FD0FF", 0.7f);
    private static readonly Material BumperPink = Paint("BumperPink", "#FF5FA8", 0.7f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        float tilt = MathF.Atan2(TableTop, TableEnd - TableStart) * 180f / MathF.PI;
        kit.Block("Base", new Vector3(0f, -0.5f, 22f), new Vector3(24f, 1f, 52f), Base);
        kit.Block("Deck", new Vector3(0f, TableTop * 0.5f, -0.5f), new Vector3(8f, TableTop, 5f), Deck);
        kit.StartPoint(new Vector3(0f, TableTop, -1f));
        kit.Ramp("Table", new Vector3(0f, TableTop, TableStart), new Vector3(0f, 0f, TableEnd), 18f, Table);
        kit.Ramp("RailLeft", OnTable(-9.3f, -3f) + Up(1f), OnTable(-9.3f, TableEnd + 0.6f) + Up(1f), 0.6f, Rail, 2.5f);
        kit.Ramp("RailRight", OnTable(9.3f, -3f) + Up(1f), OnTable(9.3f, TableEnd + 0.6f) + Up(1f), 0.6f, Rail, 2.5f);
        kit.Wall("GutterLeft", new Vector3(-9.3f, 0f, TableEnd), new Vector3(-9.3f, 0f, 47f), 2f, Rail);
        kit.Wall("GutterRight", new Vector3(9.3f, 0f, TableEnd), new Vector3(9.3f, 0f, 47f), 2f, Rail);
        kit.Wall("GutterEnd", new Vector3(-9.3f, 0f, 47f), new Vector3(9.3f, 0f, 47f), 2f, Rail);

        // Top row pushes outward and up, the middle row back up the table, the bottom pair across.
        kit.Bumper("BumperTopLeft", OnTable(-3.5f, 10f) + Up(-0.3f), 0.9f, 1.4f, new Vector3(-7f, 5f, 2f), BumperBlue);
        kit.Bumper("BumperTopRight", OnTable(3.5f, 10f) + Up(-0.3f), 0.9f, 1.4f, new Vector3(7f, 5f, 2f), BumperBlue);
        kit.Bumper("BumperMiddle", OnTable(0f, 17f) + Up(-0.3f), 1f, 1.4f, new Vector3(0f, 7f, -7f), BumperPink);
        kit.Bumper("BumperMidLeft", OnTable(-6f, 20f) + Up(-0.3f), 0.9f, 1.4f, new Vector3(6f, 6f, -5f), BumperPink);
        kit.Bumper("BumperMidRight", OnTable(6f, 20f) + Up(-0.3f), 0.9f, 1.4f, new Vector3(-6f, 6f, -5f), BumperPink);
        kit.Bumper("BumperLow", OnTable(0f, 25f) + Up(-0.3f), 0.9f, 1.4f, new Vector3(-8f, 6f, 1f), BumperBlue);
        kit.BouncePad("SlingLeft", OnTable(-6.5f, 30f) + new Vector3(0f, 0.15f, 0f), new Vector2(4f, 3f), new Vector3(3f, 6f, -7f), new Vector3(6f, 9f, -4f), new Vector3(tilt, 0f, 0f));
        kit.BouncePad("SlingRight", OnTable(6.5f, 30f) + new Vector3(0f, 0.15f, 0f), new Vector2(4f, 3f), new Vector3(-6f, 6f, -7f), new Vector3(-3f, 9f, -4f), new Vector3(tilt, 0f, 0f));
        kit.Turnstile("Turnstile", new Vector3(0f, 0f, 41f), 6f);

        kit.Coin(OnTable(0f, 6f) + Up(0.9f));
        kit.Coin(OnTable(-6f, 8f) + Up(0.9f));
        kit.Coin(OnTable(6f, 13f) + Up(0.9f));
        kit.Coin(OnTable(-3f, 14f) + Up(0.9f));
        kit.Coin(OnTable(3f, 22f) + Up(0.9f));
        kit.Coin(OnTable(-3f, 27f) + Up(0.9f));
        kit.Coin(OnTable(0f, 32f) + Up(0.9f));
        kit.Coin(new Vector3(-5f, 1f, 42f));
        kit.Star(OnTable(-7.5f, 14f) + Up(1.1f));
        kit.Star(OnTable(0f, 21f) + Up(1.1f));
        kit.Star(OnTable(7.5f, 5f) + Up(1.1f));
        kit.Bounds(new Vector3(-13f, -6f, -6f), new Vector3(13f, 40f, 50f));
        return kit.Finish();
    }

    /// <summary>The point of the table's surface at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    private static Vector3 OnTable(float x, float z) =>
        new(x, TableTop * (1f - ((z - TableStart) / (TableEnd - TableStart))), z);

    private static Vector3 Up(float height) => new(0f, height, 0f);
}
