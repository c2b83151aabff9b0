using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>Reads a level's content from its template without putting the level into the scene.</summary>
public static class LevelAssets
{
    /// <summary>The <see cref="LevelSettings"/> of the inspection copy of level <paramref name="level"/>'s template.</summary>
    public static LevelSettings SettingsOf(Engine engine, int level)
    {
        var template = engine.Resources.Load(ResourcePaths.Level(level))
            ?? throw new InvalidOperationException("No template for level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return template.GetAsset(engine).GetComponent<LevelSettings>()
            ?? throw new InvalidOperationException("Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "'s template has no level settings on its root");
    }
}
