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
    public static readonly LevelInfo Info = new(1, "Tumble Stairs", Color.FromHex("#E07A4F"), 0, Build);

    private const int StepCount = 9;
    private const float Rise = 1f;
    private const float Run = 1.6f;

    private static readonly Material StepLight = Paint("StepLight", "#F4C69A");
    private static readonly Material StepDark = Paint("StepDark", "#E3A474");
    private static readonly Material Landing = Paint("Landing", ProceduralTexture.Checker(Color.FromHex("#F4C69A"), Color.FromHex("#E07A4F")).WithTiling(3f, 1f));
    private static readonly Material Plaza = Paint("Plaza", ProceduralTexture.Checker(Color.FromHex("#F6E1C3"), Color.FromHex("#EBC9A0")).WithTiling(12f, 20f));
    private static readonly Material Stone = Paint("Stone", ProceduralTexture.Brick(Color.FromHex("#D9895E"), Color.FromHex("#F0D2B4")).WithTiling(8f, 4f));
    private static readonly Material Urn = Paint("Urn", "#3FA7A0", 0.6f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        float top = StepCount * Rise + Rise;
        kit.Block("Landing", new Vector3(0f, top * 0.5f, -1.5f), new Vector3(10f, top, 5f), Landing);
        kit.StartPoint(new Vector3(0f, top, -1f));
        kit.Stairs("Step", new Vector3(0f, top, 1f), StepCount, Rise, Run, 10f, 0f, StepLight, StepDark);
        float foot = 1f + (StepCount * Run);

        kit.Block("Plaza", new Vector3(0f, -0.5f, 30f), new Vector3(26f, 1f, 44f), Plaza);
        kit.Wall("StairWallLeft", new Vector3(-5.3f, 0f, -4f), new Vector3(-5.3f, 0f, foot + 1f), top + 1.5f, Stone);
        kit.Wall("StairWallRight", new Vector3(5.3f, 0f, -4f), new Vector3(5.3f, 0f, foot + 1f), top + 1.5f, Stone);
        kit.Wall("PlazaLeft", new Vector3(-13f, 0f, foot), new Vector3(-13f, 0f, 52f), 3f, Stone);
        kit.Wall("PlazaRight", new Vector3(13f, 0f, foot), new Vector3(13f, 0f, 52f), 3f, Stone);
        kit.Wall("PlazaEnd", new Vector3(-13f, 0f, 52f), new Vector3(13f, 0f, 52f), 3f, Stone);

        kit.BouncePad("FootPad", new Vector3(0f, 0.15f, foot + 2.5f), new Vector2(6f, 2.5f), new Vector3(-2f, 6f, 5f), new Vector3(2f, 8f, 8f));
        kit.Turnstile("Turnstile", new Vector3(0f, 0f, 31f), 6f, 45f);
        kit.Post("UrnLeft", new Vector3(-6f, 0f, 26f), 0.8f, 2.2f, Urn);
        kit.Post("UrnRight", new Vector3(6f, 0f, 26f), 0.8f, 2.2f, Urn);
        kit.Post("UrnFarLeft", new Vector3(-8f, 0f, 40f), 0.8f, 2.2f, Urn);
        kit.Post("UrnFarRight", new Vector3(8f, 0f, 40f), 0.8f, 2.2f, Urn);

        kit.Coin(OnStep(1, 0f));
        kit.Coin(OnStep(3, -3f));
        kit.Coin(OnStep(5, 3f));
        kit.Coin(OnStep(7, -3.5f));
        kit.Coin(new Vector3(0f, 1f, 23f));
        kit.Coin(new Vector3(-8f, 1f, 31f));
        kit.Coin(new Vector3(8f, 1f, 34f));
        kit.Star(OnStep(4, 3.8f));
        kit.Star(new Vector3(0f, 4f, foot + 6f));
        kit.Star(new Vector3(-10f, 1.2f, 44f));
        kit.Bounds(new Vector3(-15f, -6f, -6f), new Vector3(15f, 40f, 54f));
        return kit.Finish();
    }

    /// <summary>A point 0.9 above the middle of step <paramref name="step"/> (0 is the top step), at <paramref name="x"/>.</summary>
    private static Vector3 OnStep(int step, float x) =>
        new(x, (StepCount - step) * Rise + 0.9f, 1f + ((step + 0.5f) * Run));
}
