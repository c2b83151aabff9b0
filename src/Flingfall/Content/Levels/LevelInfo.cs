using System.Globalization;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>
/// What the game knows about a level before it is built: its number, a name that says what it is,
/// the colour it is themed in (for its button in the level chooser), the stars a player must own
/// to open it, and the builder of its template.
/// </summary>
/// <param name="Number">The level number, 0 to 7 (the value stored as the level to play).</param>
/// <param name="Name">The name shown to the player.</param>
/// <param name="ThemeColor">The level's own colour.</param>
/// <param name="MinStars">Stars owned (over all levels) that open the level.</param>
/// <param name="Build">Builds a fresh copy of the level's template.</param>
public sealed record LevelInfo(int Number, string Name, Color ThemeColor, int MinStars, Func<Engine, GameObject> Build)
{
    /// <summary>The resource path of the level's template.</summary>
    public string ResourcePath => "Levels/Level" + Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the template's root object.</summary>
    public string RootName => "Level" + Number.ToString(CultureInfo.InvariantCulture);
}
