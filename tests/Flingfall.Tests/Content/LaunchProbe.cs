using System.Globalization;
using Flingfall.Gameplay;
using Flingfall.Progress;

namespace Flingfall.Tests.Content;

/// <summary>
/// Plays one launch of a level headless, from a fresh store: the scene starts, the figure is
/// launched as the controller launches it, and the game runs until the main body has been still
/// for the game-over time or a time limit passes. Same level, launch and seed: same outcome.
/// </summary>
internal static class LaunchProbe
{
    public const int Seed = 3;
    public const float StillSecondsToEnd = 3f;

    public static LaunchOutcome Play(int level, float yaw, float force, float maxSeconds = 25f, int seed = Seed)
    {
        using var game = GameHarness.LaunchLevel(level, seed: seed).Frames(2);
        var ragdoll = game.LaunchRagdoll(yaw, force);
        float still = 0f, elapsed = 0f;
        while (elapsed < maxSeconds && still <= StillSecondsToEnd)
        {
            game.Engine.RunFrame(GameHarness.FrameTime);
            elapsed += GameHarness.FrameTime;
            if (ragdoll.Still())
            {
                still += GameHarness.FrameTime;
            }
        }

        var levelSettings = GameState.CurrentLevel!;
        var guard = levelSettings.GetComponent<LevelBoundsGuard>();
        var outcome = new LaunchOutcome(
            level,
            yaw,
            force,
            Taken(GameCoin.CoinKeyPrefix, level, levelSettings.CoinsAmountTotal),
            Taken(GameStar.StarKeyPrefix, level, levelSettings.StarsAmountTotal),
            elapsed,
            still > StillSecondsToEnd,
            guard?.IsHolding ?? false);
        game.Quit();
        return outcome;
    }

    private static int[] Taken(string prefix, int level, int count)
    {
        var taken = new List<int>();
        for (int i = 0; i < count; i++)
        {
            if (PrefsHelper.GetBool(prefix + level.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture), false))
            {
                taken.Add(i);
            }
        }

        return [.. taken];
    }
}
