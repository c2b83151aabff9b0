using System.Numerics;
using Flingfall.Gameplay.Obstacles;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using static Flingfall.Content.Levels.LevelKit;

namespace Flingfall.Content.Levels;

/// <summary>
/// Level 4: a great square funnel. The figure drops in from a ledge, slides toward the hole in
/// the middle and is swept round by two arms that follow the funnel's slope; whatever falls
/// through meets a low spinner in the pit. A strong launch clears the funnel onto the far balcony.
/// </summary>
public static class SpinnerFunnel
{
    /// <summary>The level.</summary>
    public static readonly LevelInfo Info = new(4, "Spinner Funnel", Color.FromHex("#F59E2E"), 6, Build);

    private const float CenterZ = 16f;
    private const float RimY = 8f;
    private const float RimHalf = 12f;
    private const float HoleY = 2.5f;
    private const float HoleHalf = 3f;
    private const float PitY = -3f;
    private const float SweepRise = 30f;

    private static readonly Material Panel = Paint("FunnelPanel", ProceduralTexture.Stripes(Color.FromHex("#FFB347"), Color.FromHex("#F59E2E")).WithTiling(6f, 1f), 0.4f);
    private static readonly Material Pit = Paint("Pit", ProceduralTexture.Checker(Color.FromHex("#1F6F78"), Color.FromHex("#2A8C96")).WithTiling(7f, 9f));
    private static readonly Material Wall = Paint("FunnelWall", ProceduralTexture.Brick(Color.FromHex("#2E8C92"), Color.FromHex("#BFE6E3")).WithTiling(9f, 4f));
    private static readonly Material Ledge = Paint("Ledge", "#FFE0B0");
    private static readonly Material Arm = Paint("SweepArm", "#1FB5A8", 0.6f);
    private static readonly Material Post = Paint("SweepPost", "#FFFFFF", 0.6f);
    private static readonly Material Bumper = Paint("FunnelBumper", "#FF6F3C", 0.7f);

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, Info);
        kit.Block("Ledge", new Vector3(0f, 6f, -1f), new Vector3(6f, 12f, 4f), Ledge);
        kit.StartPoint(new Vector3(0f, 12f, -1f));

        // Four sloping slabs, each as wide as the rim: the highest of them is the funnel's face.
        float near = CenterZ - RimHalf, far = CenterZ + RimHalf;
        kit.Ramp("PanelNear", new Vector3(0f, RimY, near), new Vector3(0f, HoleY, CenterZ - HoleHalf), 2f * RimHalf, Panel);
        kit.Ramp("PanelFar", new Vector3(0f, RimY, far), new Vector3(0f, HoleY, CenterZ + HoleHalf), 2f * RimHalf, Panel);
        kit.Ramp("PanelLeft", new Vector3(-RimHalf, RimY, CenterZ), new Vector3(-HoleHalf, HoleY, CenterZ), 2f * RimHalf, Panel);
        kit.Ramp("PanelRight", new Vector3(RimHalf, RimY, CenterZ), new Vector3(HoleHalf, HoleY, CenterZ), 2f * RimHalf, Panel);

        kit.Block("PitFloor", new Vector3(0f, PitY - 0.5f, 14f), new Vector3(28f, 1f, 38f), Pit);
        kit.Block("Balcony", new Vector3(0f, RimY - 0.5f, far + 2f), new Vector3(2f * RimHalf, 1f, 4f), Ledge);
        kit.Wall("WallLeft", new Vector3(-14f, PitY, -5f), new Vector3(-14f, PitY, 33f), 14f, Wall);
        kit.Wall("WallRight", new Vector3(14f, PitY, -5f), new Vector3(14f, PitY, 33f), 14f, Wall);
        kit.Wall("WallFar", new Vector3(-14f, PitY, 33f), new Vector3(14f, PitY, 33f), 15f, Wall);

        // The sweeper: two arms that climb the funnel at its slope, turning round the hole.
        kit.Post("SweepPost", new Vector3(0f, PitY, CenterZ), 0.45f, HoleY + 1.2f - PitY, Post);
        var sweeper = new GameObject(engine, "Sweeper", kit.Root.Transform);
        sweeper.Transform.LocalPosition = new Vector3(0f, HoleY + 0.6f, CenterZ);
        sweeper.AddComponent<RotateObject>()._direction = new Vector3(0f, 50f, 0f);
        // Each arm's middle rides just above the face, so the arm skims the slope as it sweeps.
        float armMid = 4.6f, armRise = OnFunnel(armMid, CenterZ).Y + 0.57f - sweeper.Transform.LocalPosition.Y;
        kit.Block("SweepArmA", new Vector3(armMid, armRise, 0f), new Vector3(7f, 0.45f, 0.5f), Arm, new Vector3(0f, 0f, SweepRise), parent: sweeper.Transform);
        kit.Block("SweepArmB", new Vector3(-armMid, armRise, 0f), new Vector3(7f, 0.45f, 0.5f), Arm, new Vector3(0f, 0f, -SweepRise), parent: sweeper.Transform);
        kit.Spinner("PitSpinner", new Vector3(0f, PitY + 0.6f, CenterZ), 10f, -90f, PitY, Arm, post: null);

        kit.Bumper("BumperLeft", OnFunnel(-8f, 8f) + Up(-0.5f), 0.8f, 1.6f, new Vector3(8f, 6f, 2f), Bumper);
        kit.Bumper("BumperRight", OnFunnel(8f, 8f) + Up(-0.5f), 0.8f, 1.6f, new Vector3(-8f, 6f, 2f), Bumper);
        kit.Turnstile("Turnstile", new Vector3(0f, RimY, far + 2f), 5f);

        kit.Coin(OnFunnel(0f, CenterZ - 6f) + Up(0.9f));
        kit.Coin(OnFunnel(-6f, CenterZ) + Up(0.9f));
        kit.Coin(OnFunnel(6f, CenterZ) + Up(0.9f));
        kit.Coin(OnFunnel(0f, CenterZ + 6f) + Up(0.9f));
        kit.Coin(new Vector3(5f, PitY + 1f, 11f));
        kit.Coin(new Vector3(-5f, PitY + 1f, 21f));
        kit.Coin(new Vector3(-7f, RimY + 1f, far + 2f));
        kit.Coin(new Vector3(7f, RimY + 1f, far + 2f));
        kit.Star(OnFunnel(-9f, CenterZ + 8f) + Up(1.1f));
        kit.Star(new Vector3(0f, PitY + 1.2f, CenterZ + 6f));
        kit.Star(OnFunnel(9f, CenterZ - 2f) + Up(1.1f));
        kit.Bounds(new Vector3(-16f, PitY - 6f, -7f), new Vector3(16f, 40f, 35f));
        return kit.Finish();
    }

    /// <summary>The point of the funnel's face above (<paramref name="x"/>, <paramref name="z"/>).</summary>
    private static Vector3 OnFunnel(float x, float z)
    {
        float r = MathF.Max(MathF.Abs(x), MathF.Abs(z - CenterZ));
        float y = HoleY + ((r - HoleHalf) * (RimY - HoleY) / (RimHalf - HoleHalf));
        return new Vector3(x, y, z);
    }

    private static Vector3 Up(float height) => new(0f, height, 0f);
}
