using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>The eight levels, easiest first, registered under "Levels/Level" + number.</summary>
public static class LevelTemplates
{
    /// <summary>Number of levels.</summary>
    public const int Count = 8;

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
