namespace Flingfall.Platform.Settings;

/// <summary>Where a <see cref="SettingsStore"/> keeps the settings between runs.</summary>
public interface ISettingsFile
{
    /// <summary>The stored settings, already checked; the defaults when there are none.</summary>
    GameSettings Load();

    /// <summary>Stores <paramref name="settings"/>; a failure is reported, never thrown.</summary>
    void Save(GameSettings settings);
}
