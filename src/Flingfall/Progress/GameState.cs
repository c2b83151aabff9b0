using Flingfall.Gameplay;

namespace Flingfall.Progress;

/// <summary>
/// The process-wide registry the parts of the game share: the persisted counters and flags, the
/// score and level of the current game, and the collect events. <see cref="Init"/> runs at the
/// start of every game.
/// </summary>
public static class GameState
{
    private static readonly CollectEvent StarEvent = new();
    private static readonly CollectEvent CoinEvent = new();

    /// <summary>The level to play, 0 to 7.</summary>
    public static IntPref? LevelNumber { get; private set; }

    /// <summary>Index of the selected ragdoll in the catalogue.</summary>
    public static IntPref? RagdollNumber { get; private set; }

    /// <summary>The game-over screen shows the new level chooser (true) or the old one (false).</summary>
    public static BoolPref? ShowNewLevels { get; private set; }

    /// <summary>False for a player left out of the layout experiment.</summary>
    public static BoolPref? ParticipateInAnalytics { get; private set; }

    /// <summary>The one-time layout decision has been made on this installation.</summary>
    public static BoolPref? AnalyticsDecisionTaken { get; private set; }

    /// <summary>Score of the current game (not persisted).</summary>
    public static int Score { get; set; }

    /// <summary>The level content of the current game.</summary>
    public static LevelSettings? CurrentLevel { get; set; }

    /// <summary>Coins the player owns.</summary>
    public static IntPref? Coins { get; private set; }

    /// <summary>Stars collected over all levels.</summary>
    public static IntPref? Stars { get; private set; }

    /// <summary>Raised once for every star collected.</summary>
    public static event CollectHandler StarCollected
    {
        add => StarEvent.Add(value);
        remove => StarEvent.Remove(value);
    }

    /// <summary>Raised once for every coin collected.</summary>
    public static event CollectHandler CoinCollected
    {
        add => CoinEvent.Add(value);
        remove => CoinEvent.Remove(value);
    }

    /// <summary>Registrations of <see cref="StarCollected"/>.</summary>
    public static int StarCollectedHandlerCount => StarEvent.Count;

    /// <summary>
    /// Starts a game: resets the score, binds the preferences and, once per installation, decides
    /// which level chooser the player sees.
    /// </summary>
    public static void Init()
    {
        Score = 0;
        Coins = new IntPref("Coins", 0);
        Stars = new IntPref("Stars", 0);
        RagdollNumber = new IntPref("RagdollNumber", 0);
        LevelNumber = new IntPref("LevelNumber", 0);
        ShowNewLevels = new BoolPref("ShowNewLevels", false);
        ParticipateInAnalytics = new BoolPref("ParticipateInAnalytics", true);
        AnalyticsDecisionTaken = new BoolPref("AnalyticsDecisionTaken", false);
        if (AnalyticsDecisionTaken.Get())
        {
            return;
        }

        if (Coins.Get() > 0)
        {
            // Players who already own coins keep the old chooser and stay out of the experiment.
            ParticipateInAnalytics.Set(false);
        }
        else if (SharedRandom.Value() > 0.5f)
        {
            ShowNewLevels.Set(true);
        }

        AnalyticsDecisionTaken.Set(true);
    }

    /// <summary>Calls every handler of <see cref="CoinCollected"/>.</summary>
    public static void RaiseCoinCollected() => CoinEvent.Raise();

    /// <summary>Calls every handler of <see cref="StarCollected"/>.</summary>
    public static void RaiseStarCollected() => StarEvent.Raise();

    /// <summary>A new launch of the application: everything back to its state at process start.</summary>
    internal static void ResetForLaunch()
    {
        LevelNumber = null;
        RagdollNumber = null;
        ShowNewLevels = null;
        ParticipateInAnalytics = null;
        AnalyticsDecisionTaken = null;
        Coins = null;
        Stars = null;
        Score = 0;
        CurrentLevel = null;
        StarEvent.Clear();
        CoinEvent.Clear();
    }
}
