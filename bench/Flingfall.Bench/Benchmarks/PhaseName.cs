using Flingfall.Gameplay;

namespace Flingfall.Bench.Benchmarks;

/// <summary>The names the allocation table gives the game's phases, in the order a game goes through them.</summary>
internal static class PhaseName
{
    public const string SceneLoad = "scene load";

    /// <summary>A frame that bought a character: it may allocate, as a scene load may.</summary>
    public const string Purchase = "purchase";

    public static IReadOnlyList<string> Order { get; } = ["starting", "aiming", "power", "falling", "game over", Purchase, SceneLoad];

    public static string Of(GamePhase phase) => phase switch
    {
        GamePhase.Direction => "aiming",
        GamePhase.Force => "power",
        GamePhase.Falling => "falling",
        GamePhase.GameOver => "game over",
        _ => "starting",
    };
}
