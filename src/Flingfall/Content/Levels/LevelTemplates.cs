using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>
/// The levels, easiest first: the one table the level count, the chooser's buttons and the
/// registered templates come from. A level's row is its <see cref="LevelInfo"/>, kept in its
/// builder file; a level is added or replaced here and there.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Every level, by number.</summary>
    public static IReadOnlyList<LevelInfo> All { get; } =
    [
        GentleSlope.Info,
        TumbleStairs.Info,
        PinballField.Info,
        WindmillHill.Info,
        SpinnerFunnel.Info,
        SkyIslands.Info,
        ConveyorHall.Info,
        GrandGauntlet.Info,
    ];

    /// <summary>Registers every level.</summary>
    public static void Register(Engine engine)
    {
        foreach (var level in All)
        {
            engine.Resources.Register(level.ResourcePath, level.Build);
        }
    }
}
