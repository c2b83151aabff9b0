using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Privacy;
using Xunit.Abstractions;

namespace Flingfall.Tests.Framing;

/// <summary>
/// The camera frames the fling: over the built-in player's seeded games on every level, the hips
/// are in the picture and in sight almost all the time, never out of sight for long while the
/// figure moves, and the figure is drawn large enough to read at a glance.
/// </summary>
public sealed class CameraFramingTests(ITestOutputHelper output)
{
    private const float MinVisibleShare = 0.95f;
    private const float MaxHiddenSeconds = 0.3f;
    private const float MinMeanHeightPixels = 120f;

    // Several seeds per level: the built-in player aims and launches after different delays.
    private static readonly int[] Seeds = [1, 2, 3];

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void SeededAutoplay_KeepsTheFigureFramed(int level)
    {
        var all = new List<FramingFigures>();
        foreach (int seed in Seeds)
        {
            var figures = MeasureFall(level, seed);
            output.WriteLine($"level {level} seed {seed}: {figures}");
            all.Add(figures);
        }

        int frames = all.Sum(f => f.Frames);
        float share = all.Sum(f => f.VisibleShare * f.Frames) / frames;
        float height = all.Sum(f => f.MeanHeightPixels * f.Frames) / frames;
        float hidden = all.Max(f => f.LongestHiddenSeconds);
        var total = new FramingFigures(frames, share, hidden, height);
        output.WriteLine($"level {level}: {total}");

        Assert.True(share >= MinVisibleShare, $"level {level}: hips in sight in only {share:P1} of falling frames ({total})");
        Assert.True(hidden <= MaxHiddenSeconds, $"level {level}: the moving figure was out of sight for {hidden:F2} s at a stretch ({total})");
        Assert.True(height >= MinMeanHeightPixels, $"level {level}: the figure is drawn {height:F0} px tall on average ({total})");
    }

    /// <summary>The first game of a returning player's seeded autoplay launch on <paramref name="level"/>.</summary>
    internal static FramingFigures MeasureFall(int level, int seed)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHarness.LevelNumberKey, level);
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        using var game = GameHarness.Launch(store, seed, new GameOptions { Autoplay = true }).Frames(1);
        game.Until(() => game.Controller.Phase == GamePhase.Falling, 10f, "the built-in player's launch");

        var meter = new FallFramingMeter(game.Engine, game.Controller.Ragdoll!);
        const float MaxSeconds = 90f;
        for (int frame = 0; frame < MaxSeconds / GameHarness.FrameTime && game.Controller.Phase == GamePhase.Falling; frame++)
        {
            game.Frames(1);
            if (game.Controller.Phase == GamePhase.Falling)
            {
                meter.Sample(GameHarness.FrameTime);
            }
        }

        Assert.Equal(GamePhase.GameOver, game.Controller.Phase);
        return meter.Figures;
    }
}
