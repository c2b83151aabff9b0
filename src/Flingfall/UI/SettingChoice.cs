using Flingfall.Platform.Settings;

namespace Flingfall.UI;

/// <summary>A setting with a value between two arrows.</summary>
/// <param name="Name">The row's object name.</param>
/// <param name="Label">What the row is called on screen.</param>
/// <param name="Show">The value as the row shows it.</param>
/// <param name="Step">The settings after one press of an arrow (−1 left, +1 right).</param>
public sealed record SettingChoice(string Name, string Label, Func<GameSettings, string> Show, Func<GameSettings, int, GameSettings> Step);
