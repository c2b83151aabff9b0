namespace Flingfall.Platform.Settings;

/// <summary>Settings kept in memory only: headless runs, tools and tests.</summary>
public sealed class MemorySettingsFile : ISettingsFile
{
    /// <summary>A store that starts from <paramref name="initial"/> (the defaults when null).</summary>
    public MemorySettingsFile(GameSettings? initial = null) => Saved = initial ?? GameSettings.Defaults;

    /// <summary>What was saved last.</summary>
    public GameSettings Saved { get; private set; }

    /// <summary>How many saves there were.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc/>
    public GameSettings Load() => Saved;

    /// <inheritdoc/>
    public void Save(GameSettings settings)
    {
        Saved = settings;
        SaveCount++;
    }
}
