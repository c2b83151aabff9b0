namespace Flingfall.Platform.Prefs;

/// <summary>A preference store that lives in memory only; for tests and tools.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    // Room for every key a game writes (each coin and star has a flag), so that a key first
    // written during play does not grow the table.
    private readonly Dictionary<string, int> _ints = new(FilePreferenceStore.ExpectedKeys, StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool IsDirty { get; private set; }

    /// <summary>Number of saves carried out (by <see cref="SaveIfDirty"/> or <see cref="Flush"/>).</summary>
    public int SaveCount { get; private set; }

    /// <summary>Number of explicit flush requests.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Every integer stored, for inspection.</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;

    /// <summary>Every text stored, for inspection.</summary>
    public IReadOnlyDictionary<string, string> Strings => _strings;

    /// <inheritdoc/>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    /// <inheritdoc/>
    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : string.Empty;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value ?? string.Empty;
        IsDirty = true;
    }

    /// <inheritdoc/>
    public void SaveIfDirty()
    {
        if (IsDirty)
        {
            Save();
        }
    }

    /// <inheritdoc/>
    public void Flush()
    {
        FlushCount++;
        Save();
    }

    private void Save()
    {
        SaveCount++;
        IsDirty = false;
    }
}
