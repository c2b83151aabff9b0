using Flingfall.Gameplay;

namespace Flingfall.Bench.Benchmarks;

/// <summary>The names the allocation table gives the game's phases, in the order a game goes through them.</summary>
internal static class PhaseName
{
    public const string SceneLoad = "scene load";

    public static IReadOnlyList<string> Order { get; } = ["starting", "aiming", "power", "falling", "game over", SceneLoad];

    public static string Of(GamePhase phase) => phase switch
    {
        GamePhase.Direction => "aiming",
        GamePhase.Force => "power",
        GamePhase.Falling => "falling",
        GamePhase.GameOver => "game over",
        _ => "starting",
    };
}
