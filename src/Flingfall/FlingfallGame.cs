using Flingfall.Content;
using Flingfall.Monetisation;
using Flingfall.Platform.Runtime;
using Flingfall.Privacy;
using Flingfall.Progress;
using Flingfall.Telemetry;

namespace Flingfall;

/// <summary>
/// Launches the game: a fresh engine with the game's systems, scenes and templates, the
/// process-wide state back at its start values, and the "Game" scene on its way in.
/// </summary>
public static class FlingfallGame
{
    /// <summary>The play scene.</summary>
    public const string GameSceneName = "Game";

    /// <summary>The options of the running launch.</summary>
    public static GameOptions Options { get; private set; } = new();

    /// <summary>Creates the engine of a new launch and asks for the play scene.</summary>
    public static Engine Launch(EngineOptions engineOptions, GameOptions? gameOptions = null)
    {
        ResetProcessState();
        Options = gameOptions ?? new GameOptions();
        var engine = new Engine(engineOptions);
        GameContent.Register(engine);
        engine.LoadScene(GameSceneName);
        return engine;
    }

    private static void ResetProcessState()
    {
        GameState.ResetForLaunch();
        EventLog.ResetForLaunch();
        RagdollCatalog.ResetForLaunch();
        InterstitialIntegration.ResetForLaunch();
        CrossPromotionClubWrapper.ResetForLaunch();
        PrivacyPolicy.ResetForLaunch();
    }
}
