using System.Globalization;
using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>
/// What the game knows about a level before it is built: its number, a name that says what it is,
/// the colour it is themed in (for its button in the level chooser), the stars a player must own
/// to open it, the builder of its template and the controller's handler its button calls. One row
/// per level, in its builder file; <see cref="LevelTemplates.All"/> lists the rows.
/// </summary>
/// <param name="Number">The level number, its place in <see cref="LevelTemplates.All"/> (the value stored as the level to play).</param>
/// <param name="Name">The name shown to the player.</param>
/// <param name="ThemeColor">The level's own colour.</param>
/// <param name="MinStars">Stars owned (over all levels) that open the level.</param>
/// <param name="Build">Builds a fresh copy of the level's template.</param>
/// <param name="OnButton">The handler of <paramref name="Number"/>'s level button on a controller.</param>
public sealed record LevelInfo(int Number, string Name, Color ThemeColor, int MinStars, Func<Engine, GameObject> Build, Func<GameController, Action> OnButton)
{
    /// <summary>The resource path of the level's template.</summary>
    public string ResourcePath => ResourcePaths.Level(Number);

    /// <summary>The name of the template's root object.</summary>
    public string RootName => "Level" + Number.ToString(CultureInfo.InvariantCulture);
}
