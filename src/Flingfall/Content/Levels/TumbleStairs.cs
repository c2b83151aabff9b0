/*
 * Lays out the staircase level through a LevelKit, from the landing down the steps to a walled
 * plaza. Info carries Build as a delegate, which LevelTemplates registers. Build derives two
 * values from the step constants: top, the landing's height, and foot, the z where the stairs end.
 * The stair walls, pad, turnstile and urns are placed from these, while the plaza and its end wall
 * have fixed positions. OnStep repeats the staircase's arithmetic so that pickups sit over the
 * steps.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 1: a grand sandstone staircase between tall walls. The figure bounces down nine steps
/// (every step a hit), a pad at the foot pops it up over a plaza of urns, and the turnstile in
/// the middle decides which way it rolls.
/// </summary>
public static class TumbleStairs
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(1, "Tumble Stairs", Color.FromHex("#E07A4F"), 0, Build, c => c.OnButtonLevel1);

    /// <summary>
    /// With these values step 0 has its top at y = 9 and its middle at z = 1.55; step 8 has its top
    /// at 1 and its middle at z = 10.35. OnStep takes an index from 0 to StepCount - 1 and does not
    /// check it.
    /// </summary>
    private const int StepCount = 9;
    private const float Rise = 1f;
    private const float Run = 1.1f;

    private static readonly Material StepLight = Paint("StepLight", "#F4C69A");
    private static readonly Material StepDark = Paint("StepDark", "#E3A474");
    private static readonly Material Landing = Paint("Landing", ProceduralTexture.Checker(Color.FromHex("#F4C69A"), Color.FromHex("#E07A4F")).WithTiling(3f, 1f));
    private static readonly Material Plaza = Paint("Plaza", ProceduralTexture.Checker(Color.FromHex("#F6E1C3"), Color.FromHex("#EBC9A0")).WithTiling(13f, 15f));
    private static readonly Material Stone = Paint("Stone", ProceduralTexture.Brick(Color.FromHex("#D9895E"), Color.FromHex("#F0D2B4")).WithTiling(8f, 4f));
    private static readonly Material Urn = Paint("Urn", "#3FA7A0", 0.6f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        // Nine steps need ten drops: the landing at 10 is one Rise above step 0, and the last step
        // is one Rise above the plaza at y = 0.
        float top = (StepCount * Rise) + Rise;
        kit.Block("Landing", new Vector3(0f, top * 0.5f, -1.5f), new Vector3(10f, top, 5f), Landing);
        kit.StartPoint(new Vector3(0f, top, -1f));
        kit.Stairs("Step", new Vector3(0f, top, 1f), StepCount, Rise, Run, 10f, 0f, StepLight, StepDark);
        // Gives 1 + 9 * 1.1 = 10.9. The plaza ends at z = 28 whatever this value is: with 14 steps
        // foot would be 16.4, and the far urns at foot + 12 would land at 28.4, beyond the end
        // wall.
        float foot = 1f + (StepCount * Run);

        kit.Block("Plaza", new Vector3(0f, -0.5f, 13f), new Vector3(26f, 1f, 30f), Plaza);
        kit.Wall("StairWallLeft", new Vector3(-5.3f, 0f, -4f), new Vector3(-5.3f, 0f, foot), top + 1.5f, Stone);
        kit.Wall("StairWallRight", new Vector3(5.3f, 0f, -4f), new Vector3(5.3f, 0f, foot), top + 1.5f, Stone);
        kit.Wall("PlazaLeft", new Vector3(-13f, 0f, foot), new Vector3(-13f, 0f, 28f), 3f, Stone);
        kit.Wall("PlazaRight", new Vector3(13f, 0f, foot), new Vector3(13f, 0f, 28f), 3f, Stone);
        kit.Wall("PlazaEnd", new Vector3(-13f, 0f, 28f), new Vector3(13f, 0f, 28f), 3f, Stone);
        // The two front walls close the openings between the stair walls at x = 5.3 and the
        // plaza's sides at 13, so the stairs are the way in.
        kit.Wall("PlazaFrontLeft", new Vector3(-13f, 0f, foot), new Vector3(-5.3f, 0f, foot), 3f, Stone);
        kit.Wall("PlazaFrontRight", new Vector3(5.3f, 0f, foot), new Vector3(13f, 0f, foot), 3f, Stone);

        // The throw's x range is symmetric, so the pad favours neither side, and its z stays
        // positive, away from the stairs.
        kit.BouncePad("FootPad", new Vector3(0f, 0.15f, foot + 2f), new Vector2(6f, 2.5f), new Vector3(-3f, 5f, 3f), new Vector3(3f, 7f, 6f));
        kit.Turnstile("Turnstile", new Vector3(0f, 0f, foot + 9f), 6f, 45f);
        kit.Post("UrnLeft", new Vector3(-7f, 0f, foot + 5f), 0.8f, 2.2f, Urn);
        kit.Post("UrnRight", new Vector3(7f, 0f, foot + 5f), 0.8f, 2.2f, Urn);
        kit.Post("UrnFarLeft", new Vector3(-8f, 0f, foot + 12f), 0.8f, 2.2f, Urn);
        kit.Post("UrnFarRight", new Vector3(8f, 0f, foot + 12f), 0.8f, 2.2f, Urn);

        // Step numbers are typed in, so lowering StepCount to 8 or less would put OnStep(8, ...)
        // at or below the plaza's level plus 0.7, past the last step.
        kit.Coin(OnStep(1, 0f));
        kit.Coin(OnStep(3, -3f));
        kit.Coin(OnStep(4, 3f));
        kit.Coin(OnStep(6, -1.5f));
        kit.Coin(OnStep(8, 2.5f));
        kit.Coin(new Vector3(0f, 0.7f, foot + 5f));
        kit.Coin(new Vector3(-4f, 0.7f, foot + 8f));
        kit.Star(OnStep(5, -3.8f));
        kit.Star(new Vector3(0.3f, 1.9f, foot + 3.3f));
        kit.Star(new Vector3(-0.8f, 0.8f, foot + 7.4f));
        kit.View(38f, 12f);
        kit.Bounds(new Vector3(-15f, -6f, -6f), new Vector3(15f, 40f, 30f));
        return kit.Finish();
    }

    /// <summary>A point 0.7 above the middle of step <paramref name="step"/> (0 is the top step), at <paramref name="x"/>.</summary>
    private static Vector3 OnStep(int step, float x) =>
        new(x, ((StepCount - step) * Rise) + 0.7f, 1f + ((step + 0.5f) * Run));
}
