using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>Registers the level templates under "Levels/Level" + number.</summary>
public static class LevelTemplates
{
    /// <summary>Number of levels.</summary>
    public const int Count = 8;

    /// <summary>Registers every level.</summary>
    public static void Register(Engine engine)
    {
        engine.Resources.Register("Levels/Level0", GentleSlope.Build);
    }
}
