/*
 * Builds level 0 as a tree of scene objects under one root. Info carries Build as a delegate; each
 * call starts a new LevelKit, places the pieces through it and returns the root from Finish, while
 * the static materials are made once and reused. Coins and stars are numbered in the order they
 * are added, and Finish throws unless the start point and bounds have been set.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 0: a gentle slope onto a fenced meadow with a few crates, to learn the launch. Coins lie
/// in a fan, so turning the arrow and holding the bar at different strengths each pay.
/// </summary>
public static class GentleSlope
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(0, "Gentle Slope", Color.FromHex("#6CC551"), 0, Build, c => c.OnButtonLevel0);

    private static readonly Material Grass = Paint("Grass", ProceduralTexture.Grid(Color.FromHex("#8BD17C"), Color.FromHex("#7BC06C")).WithTiling(18f, 20f));
    private static readonly Material Deck = Paint("Deck", ProceduralTexture.Wood(Color.FromHex("#F2C57C"), Color.FromHex("#D9A45A")).WithTiling(2f, 2f));
    private static readonly Material Slope = Paint("Slope", ProceduralTexture.Stripes(Color.FromHex("#F2C57C"), Color.FromHex("#E8B566")).WithTiling(3f, 1f));
    private static readonly Material Crate = Paint("Crate", ProceduralTexture.Wood(Color.FromHex("#C98B4E"), Color.FromHex("#A86E38")));
    private static readonly Material Fence = Paint("Fence", ProceduralTexture.Stripes(Color.FromHex("#FFFFFF"), Color.FromHex("#E4DED2")).WithTiling(30f, 1f));

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        // Centred half its height down, so the ground's top lies at y 0, where crates and fences
        // stand.
        kit.Block("Meadow", new Vector3(0f, -0.5f, 12f), new Vector3(36f, 1f, 40f), Grass);
        kit.Block("StartDeck", new Vector3(0f, 2f, 0f), new Vector3(6f, 4f, 4f), Deck);
        // Starts at the deck's top front edge (y 4, z 2), so a change to the deck must move this
        // point too.
        kit.Ramp("Slope", new Vector3(0f, 4f, 2f), new Vector3(0f, 0f, 12f), 6f, Slope);
        kit.StartPoint(new Vector3(0f, 4f, 0f));

        // A crate's centre is half its size up, so it rests on the meadow: 1.5 / 2 = 0.75.
        kit.Block("Crate0", new Vector3(-6f, 0.75f, 17f), new Vector3(1.5f, 1.5f, 1.5f), Crate, new Vector3(0f, 20f, 0f));
        kit.Block("Crate1", new Vector3(6f, 0.75f, 11f), new Vector3(1.5f, 1.5f, 1.5f), Crate, new Vector3(0f, 35f, 0f));
        kit.Block("Crate2", new Vector3(3f, 0.75f, 19f), new Vector3(1.5f, 1.5f, 1.5f), Crate);
        kit.Block("CrateStack", new Vector3(-11f, 1.25f, 23f), new Vector3(2.5f, 2.5f, 2.5f), Crate, new Vector3(0f, 20f, 0f));
        // The arms reach 2.5 from the hub, short of the nearest coin, 3.2 away at x -2, z 13.5.
        kit.Turnstile("Turnstile", new Vector3(0f, 0f, 16f), 5f);

        kit.Wall("FenceLeft", new Vector3(-17f, 0f, -8f), new Vector3(-17f, 0f, 32f), 2f, Fence);
        kit.Wall("FenceRight", new Vector3(17f, 0f, -8f), new Vector3(17f, 0f, 32f), 2f, Fence);
        kit.Wall("FenceEnd", new Vector3(-17f, 0f, 32f), new Vector3(17f, 0f, 32f), 2f, Fence);
        kit.Wall("FenceBack", new Vector3(-17f, 0f, -8f), new Vector3(17f, 0f, -8f), 2f, Fence);

        kit.Coin(new Vector3(0f, 0.7f, 12.5f));
        kit.Coin(new Vector3(-4f, 0.7f, 9f));
        kit.Coin(new Vector3(4.5f, 0.7f, 5.5f));
        kit.Coin(new Vector3(-8f, 0.7f, 14f));
        kit.Coin(new Vector3(7.5f, 0.7f, 3.5f));
        kit.Coin(new Vector3(-2f, 0.7f, 13.5f));
        // The slope is 1.6 high at z 8, which puts this star 0.6 above it.
        kit.Star(new Vector3(0f, 2.2f, 8f));
        kit.Star(new Vector3(-10.5f, 0.7f, 12.8f));
        kit.Star(new Vector3(10.3f, 0.7f, 2.5f));
        kit.View(26f, 11f);
        // Reaches 2 units past the fence lines, so a figure that clears a fence is not held at
        // once.
        kit.Bounds(new Vector3(-19f, -6f, -10f), new Vector3(19f, 40f, 34f));
        return kit.Finish();
    }
}
