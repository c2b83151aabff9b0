/*
 * Lays out the funnel level through a LevelKit: two sides slope down across x to a flat gully that
 * runs along z. Info carries Build as a delegate, which LevelTemplates registers. OnSide repeats
 * in a formula the slope that the two side ramps are built with, and both read the same constants,
 * so bumpers and pickups placed through it stay on the surface when the funnel is resized. Pieces
 * in the gully use plain coordinates over the floor at y = 0.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 4: a steep-sided funnel. Wherever the figure lands it slides down into the gully at the
/// bottom, where three spinners knock it about and the turnstile waits at the far end. Bumpers
/// half-way up the sides throw it across.
/// </summary>
public static class SpinnerFunnel
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(4, "Spinner Funnel", Color.FromHex("#F59E2E"), 6, Build, c => c.OnButtonLevel4);

    /// <summary>
    /// Each side climbs from y = 0 at |x| = 2 to y = 6 at |x| = 10, or 0.75 per unit of x.
    /// OnSide(-6, z) gives (6 - 2) * 6 / 8 = 3. Within the gully the formula would go negative, so
    /// it is held at 0.
    /// </summary>
    private const float GullyHalf = 2f;
    private const float SideHalf = 10f;
    private const float SideTop = 6f;
    private const float FunnelStart = 2f;
    private const float FunnelEnd = 24f;

    private static readonly Material Side = Paint("FunnelSide", ProceduralTexture.Stripes(Color.FromHex("#FFB347"), Color.FromHex("#F59E2E")).WithTiling(8f, 1f), 0.4f);
    private static readonly Material Gully = Paint("Gully", ProceduralTexture.Checker(Color.FromHex("#1F6F78"), Color.FromHex("#2A8C96")).WithTiling(12f, 12f));
    private static readonly Material Wall = Paint("FunnelWall", ProceduralTexture.Brick(Color.FromHex("#2E8C92"), Color.FromHex("#BFE6E3")).WithTiling(9f, 3f));
    private static readonly Material Ledge = Paint("Ledge", "#FFE0B0");
    private static readonly Material Bar = Paint("SpinnerBar", "#1FB5A8", 0.6f);
    private static readonly Material Post = Paint("SpinnerPost", "#FFFFFF", 0.6f);
    private static readonly Material Bumper = Paint("FunnelBumper", "#FF6F3C", 0.7f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        // The sides slope along x, so their extent along z is passed as the ramp's width: centre
        // 13, width 22, covering z = 2 to 24.
        float middle = (FunnelStart + FunnelEnd) * 0.5f, length = FunnelEnd - FunnelStart;
        kit.Block("Ledge", new Vector3(0f, 5f, -1f), new Vector3(6f, 10f, 4f), Ledge);
        kit.StartPoint(new Vector3(0f, 10f, -1f));
        // The centre z of 10 and length of 28 make the floor run from -4 to 24, so it also lies
        // under the ledge and meets the back wall's line. Its full width also passes beneath both
        // sides.
        kit.Block("GullyFloor", new Vector3(0f, -0.5f, (FunnelEnd - 4f) * 0.5f), new Vector3(2f * SideHalf, 1f, FunnelEnd + 4f), Gully);
        kit.Ramp("SideLeft", new Vector3(-SideHalf, SideTop, middle), new Vector3(-GullyHalf, 0f, middle), length, Side);
        kit.Ramp("SideRight", new Vector3(SideHalf, SideTop, middle), new Vector3(GullyHalf, 0f, middle), length, Side);
        // The rims stand 0.3 outside the sides' upper edges and rise to 10, which is 4 above them
        // and level with the top of the ledge.
        kit.Wall("RimLeft", new Vector3(-SideHalf - 0.3f, 0f, -4f), new Vector3(-SideHalf - 0.3f, 0f, FunnelEnd), SideTop + 4f, Wall);
        kit.Wall("RimRight", new Vector3(SideHalf + 0.3f, 0f, -4f), new Vector3(SideHalf + 0.3f, 0f, FunnelEnd), SideTop + 4f, Wall);

        kit.Wall("BackWall", new Vector3(-SideHalf - 0.3f, 0f, -4f), new Vector3(SideHalf + 0.3f, 0f, -4f), 1.5f, Wall);
        kit.Wall("FarWall", new Vector3(-SideHalf - 0.3f, 0f, FunnelEnd + 0.3f), new Vector3(SideHalf + 0.3f, 0f, FunnelEnd + 0.3f), SideTop + 2.5f, Wall);

        kit.Spinner("SpinnerNear", new Vector3(0f, 0.6f, 7f), 5f, 110f, 0f, Bar, Post);
        kit.Spinner("SpinnerMiddle", new Vector3(0f, 0.6f, 12f), 5f, -120f, 0f, Bar, Post, 60f);
        kit.Spinner("SpinnerFar", new Vector3(0f, 0.6f, 17f), 5f, 130f, 0f, Bar, Post, 30f);
        // The point lies on the side at height 3, lowered to 2.6. The throw's x has the opposite
        // sign to the bumper's own x, which sends the figure across the gully, and the positive z
        // carries it toward the far end.
        kit.Bumper("BumperLeft", OnSide(-6f, 10f) + Up(-0.4f), 0.8f, 1.5f, new Vector3(6f, 5f, 4f), Bumper);
        kit.Bumper("BumperRight", OnSide(6f, 17f) + Up(-0.4f), 0.8f, 1.5f, new Vector3(-6f, 5f, 4f), Bumper);
        kit.Turnstile("Turnstile", new Vector3(0f, 0f, 21.5f), 3.6f);

        kit.Coin(OnSide(-5f, 6f) + Up(0.7f));
        kit.Coin(OnSide(4.5f, 5f) + Up(0.7f));
        kit.Coin(OnSide(-6f, 15f) + Up(0.7f));
        // Close to the gully the side is still low: (2.5 - 2) * 0.75 = 0.375, so this coin hangs
        // at 1.075.
        kit.Coin(OnSide(2.5f, 8.5f) + Up(0.7f));
        kit.Coin(new Vector3(0f, 0.7f, 11f));
        kit.Coin(new Vector3(-1.3f, 0.7f, 15.3f));
        kit.Coin(OnSide(-4f, 17.5f) + Up(0.7f));
        kit.Coin(new Vector3(0f, 0.7f, 20f));
        kit.Star(OnSide(-7f, 15.5f) + Up(0.9f));
        kit.Star(OnSide(2.3f, 15f) + Up(0.9f));
        kit.Star(new Vector3(-1.5f, 0.9f, FunnelEnd - 1f));
        kit.View(40f, 13f);
        // Keeps a margin of 2 past FunnelEnd, and the x limits of 12 lie outside the rims at 10.3.
        kit.Bounds(new Vector3(-12f, -6f, -6f), new Vector3(12f, 40f, FunnelEnd + 2f));
        return kit.Finish();
    }

    /// <summary>The point of the funnel's side (or the gully floor) at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    private static Vector3 OnSide(float x, float z) =>
        new(x, MathF.Max(0f, (MathF.Abs(x) - GullyHalf) * SideTop / (SideHalf - GullyHalf)), z);

    /// <summary>
    /// Added to a surface point, a positive height lifts a pickup clear of the side and a negative
    /// one sinks a bumper into it.
    /// </summary>
    private static Vector3 Up(float height) => new(0f, height, 0f);
}
