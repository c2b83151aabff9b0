namespace Flingfall.Gameplay;

/// <summary>
/// The phase of a game, for readers outside the controller (the built-in player, tests). The
/// controller itself runs on its stored step, not on this value.
/// </summary>
public enum GamePhase
{
    /// <summary>The scene is starting.</summary>
    None,

    /// <summary>The arrow sweeps.</summary>
    Direction,

    /// <summary>The force bar oscillates.</summary>
    Force,

    /// <summary>The ragdoll tumbles.</summary>
    Falling,

    /// <summary>The game-over screen is up.</summary>
    GameOver,
}
