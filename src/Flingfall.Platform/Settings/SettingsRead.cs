namespace Flingfall.Platform.Settings;

/// <summary>What was read from a settings file: the settings, and the members that fell back to their defaults.</summary>
/// <param name="Settings">The settings, every value in range.</param>
/// <param name="Replaced">The members that were unknown, of the wrong type or out of range, each with why.</param>
public sealed record SettingsRead(GameSettings Settings, IReadOnlyList<string> Replaced);
