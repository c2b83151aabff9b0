using Flingfall.Platform.Settings;

namespace Flingfall.UI;

/// <summary>A setting with a tick box.</summary>
/// <param name="Name">The tick's object name.</param>
/// <param name="Label">What the tick is called on screen.</param>
/// <param name="Get">Whether the setting is on.</param>
/// <param name="Set">The settings with it switched.</param>
public sealed record SettingSwitch(string Name, string Label, Func<GameSettings, bool> Get, Func<GameSettings, bool, GameSettings> Set);
