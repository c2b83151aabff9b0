/*
 * Lays out the windmill level through a LevelKit: a deck, a straight slope with three windmills,
 * then a flat valley behind a hedge. Info carries Build as a delegate, which LevelTemplates
 * registers. OnHill gives the height of the slope at a point and Up shifts it vertically; the
 * ramp, rails, windmills and the pickups on the slope are placed through them. The local Windmill
 * method works out hub and foot from the slope and passes them to the kit's method of the same
 * name. Valley pieces use plain coordinates over the ground at y = 0.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 3: a long grassy hill with three windmills standing across the way down. Their blades
/// sweep the slope, so the figure is swatted left, right or up depending on when it arrives; at
/// the bottom a pad throws it over a hedge into the valley.
/// </summary>
public static class WindmillHill
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(3, "Windmill Hill", Color.FromHex("#4FB3E8"), 4, Build, c => c.OnButtonLevel3);

    /// <summary>
    /// The slope drops 14 over 24 units of z. OnHill(x, 8) gives 14 * (1 - 6 / 24) = 10.5 and
    /// OnHill(x, 20) gives 3.5. There is no clamp, so beyond HillEnd the height turns negative;
    /// pieces there need plain coordinates.
    /// </summary>
    private const float HillTop = 14f;
    private const float HillStart = 2f;
    private const float HillEnd = 26f;
    private const float HubHeight = 3.45f;

    private static readonly Material Grass = Paint("HillGrass", ProceduralTexture.Noise(Color.FromHex("#7CCB6B"), Color.FromHex("#5FB35A")).WithTiling(7f, 14f));
    private static readonly Material Ground = Paint("Valley", ProceduralTexture.Grid(Color.FromHex("#9AD98A"), Color.FromHex("#88C878")).WithTiling(14f, 23f));
    private static readonly Material Deck = Paint("HillDeck", ProceduralTexture.Wood(Color.FromHex("#E8D2A8"), Color.FromHex("#CDB07E")).WithTiling(2f, 2f));
    private static readonly Material Blades = Paint("Blades", ProceduralTexture.Stripes(Color.FromHex("#FFFFFF"), Color.FromHex("#E9505A")).WithTiling(4f, 1f), 0.5f);
    private static readonly Material Tower = Paint("Tower", "#5B7FA8", 0.4f);
    private static readonly Material Rail = Paint("HillRail", "#FFFFFF", 0.5f);
    private static readonly Material Hedge = Paint("Hedge", ProceduralTexture.Noise(Color.FromHex("#3F8F4A"), Color.FromHex("#2F7A3C")).WithTiling(6f, 1f));

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        kit.Block("Ground", new Vector3(0f, -0.5f, 19f), new Vector3(28f, 1f, 46f), Ground);
        // The width of 15.1 reaches the outer faces of the rails: 7.3 + 0.25 = 7.55 on each side.
        // Its front edge is at z = 2, where the hill starts.
        kit.Block("Deck", new Vector3(0f, HillTop * 0.5f, -0.5f), new Vector3(15.1f, HillTop, 5f), Deck);
        kit.StartPoint(new Vector3(0f, HillTop, 0.8f));
        kit.Ramp("Hill", OnHill(0f, HillStart), OnHill(0f, HillEnd), 14f, Grass);
        kit.Ramp("RailLeft", OnHill(-7.3f, HillStart) + Up(1.2f), OnHill(-7.3f, HillEnd) + Up(1.2f), 0.5f, Rail, 2.5f);
        kit.Ramp("RailRight", OnHill(7.3f, HillStart) + Up(1.2f), OnHill(7.3f, HillEnd) + Up(1.2f), 0.5f, Rail, 2.5f);

        Windmill(kit, "WindmillLeft", -3.5f, 8f, 70f, 0f);
        // The sign of the speed sets the direction, so this one turns against its two neighbours.
        // The start angles of 0, 30 and 60 degrees put the three out of step from the outset.
        Windmill(kit, "WindmillRight", 3.5f, 14f, -80f, 30f);
        Windmill(kit, "WindmillLast", 0f, 20f, 90f, 60f);

        // The pad spans z = 26.15 to 28.65, just past the foot of the hill, and is nearly as wide
        // as the slope. The strong upward throw has to clear the hedge, whose top is at 1.6.
        kit.BouncePad("HedgePad", new Vector3(0f, 0.1f, 27.4f), new Vector2(13f, 2.5f), new Vector3(-3f, 14f, 10f), new Vector3(3f, 16f, 12f));
        kit.Block("Hedge", new Vector3(0f, 0.8f, 32.5f), new Vector3(12f, 1.6f, 1.2f), Hedge);
        kit.Turnstile("Turnstile", new Vector3(-7f, 0f, 35f), 5f);
        kit.Wall("WallLeft", new Vector3(-14f, 0f, -4f), new Vector3(-14f, 0f, 42f), 2.5f, Rail);
        kit.Wall("WallRight", new Vector3(14f, 0f, -4f), new Vector3(14f, 0f, 42f), 2.5f, Rail);
        kit.Wall("WallEnd", new Vector3(-14f, 0f, 42f), new Vector3(14f, 0f, 42f), 2.5f, Rail);

        kit.Coin(OnHill(0f, 5f) + Up(0.7f));
        kit.Coin(OnHill(-3.5f, 11f) + Up(0.7f));
        kit.Coin(OnHill(4f, 11.5f) + Up(0.7f));
        kit.Coin(OnHill(-4f, 17f) + Up(0.7f));
        kit.Coin(OnHill(2.3f, 18.8f) + Up(0.7f));
        // From here some points are typed in and do not follow the hill constants. The slope at z
        // = 23.8 is about 1.28 high, so this coin is some 0.3 above it.
        kit.Coin(new Vector3(-0.8f, 1.6f, 23.8f));
        kit.Coin(new Vector3(-6.2f, 1.6f, 28.8f));
        kit.Coin(new Vector3(3.3f, 0.7f, 26.3f));
        kit.Coin(new Vector3(0f, 0.7f, 35f));
        kit.Star(OnHill(4f, 6f) + Up(0.8f));
        kit.Star(OnHill(-5.5f, 21f) + Up(0.9f));
        kit.Star(new Vector3(3f, 0.8f, 36f));
        kit.View(38f, 13f);
        kit.Bounds(new Vector3(-16f, -6f, -6f), new Vector3(16f, 40f, 44f));
        return kit.Finish();
    }

    /// <summary>
    /// Takes x and z on the slope instead of a height, so a windmill can be moved along the hill
    /// without working out its y again.
    /// </summary>
    private static void Windmill(LevelKit kit, string name, float x, float z, float degreesPerSecond, float startDegrees)
    {
        var hub = OnHill(x, z) + Up(HubHeight);
        // The ground is measured 1.2 further downhill than the hub, where it is lower, and the
        // foot goes 0.3 below that. For z = 8 the surface at 9.2 is 9.8, so the foot is at 9.5;
        // taking the height at the hub's own z would leave it at 10.2, above the ground there.
        float foot = OnHill(x, z + 1.2f).Y - 0.3f;
        kit.Windmill(name, hub, 6.7f, degreesPerSecond, foot, Blades, Tower, startDegrees);
    }

    /// <summary>The point of the hill's surface at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    private static Vector3 OnHill(float x, float z) =>
        new(x, HillTop * (1f - ((z - HillStart) / (HillEnd - HillStart))), z);

    /// <summary>
    /// The shift is vertical, so x and z stay those given to OnHill.
    /// </summary>
    private static Vector3 Up(float height) => new(0f, height, 0f);
}
