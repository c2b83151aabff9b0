using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>Reads a level's content from its template without putting the level into the scene.</summary>
public static class LevelAssets
{
    // A level without coins or stars, for a chooser slot whose template is missing: the slot
    // then reads as empty (0/0) instead of taking the whole game-over screen down.
    private static readonly Template Empty = new ResourceRegistry().Register("Levels/Empty", engine =>
    {
        var root = new GameObject(engine, "EmptyLevel");
        root.AddComponent<LevelSettings>();
        return root;
    });

    /// <summary>
    /// The <see cref="LevelSettings"/> of the inspection copy of level <paramref name="level"/>'s
    /// template; an empty level's, with one warning, when the template is missing.
    /// </summary>
    public static LevelSettings SettingsOf(Engine engine, int level)
    {
        var template = engine.Resources.Load(GameController.LevelPath(level));
        var settings = template?.GetAsset(engine).GetComponent<LevelSettings>();
        if (settings is null)
        {
            engine.Log.Warning("Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no template with level settings; its chooser slot shows no coins");
            settings = Empty.GetAsset(engine).GetComponent<LevelSettings>()!;
        }

        return settings;
    }
}
