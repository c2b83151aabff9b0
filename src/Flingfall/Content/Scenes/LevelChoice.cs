using System.Numerics;

namespace Flingfall.Content.Scenes;

/// <summary>How the level chooser presents one level.</summary>
/// <param name="Number">The level's index, 0 to 7 (shown to the player as one more).</param>
/// <param name="Title">The level's name on its card.</param>
/// <param name="Theme">The level's colour on its card.</param>
/// <param name="MinStars">Stars the player must own over all levels to open it.</param>
public sealed record LevelChoice(int Number, string Title, Vector4 Theme, int MinStars);
