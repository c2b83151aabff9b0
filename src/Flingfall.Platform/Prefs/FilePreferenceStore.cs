using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Platform.Prefs;

/// <summary>
/// The preference store of a real launch: the values live in memory and are kept in
/// <c>prefs.json</c> in the data folder.
/// </summary>
/// <remarks>
/// <para>The file is a <see cref="DataFile"/>: saving is atomic (temporary file, flush, rename,
/// folder sync; the replaced file becomes <c>prefs.json.bak</c>), a damaged file is moved aside as
/// <c>prefs.json.corrupt-&lt;UTC time&gt;</c> and the backup used, and a file that cannot be read
/// is left alone, with nothing saved during that run. Each of these is said in one log line. A
/// failed save keeps the values in memory, stays dirty so later saves retry, and is logged once
/// until a save succeeds again.</para>
/// <para>The store holds the folder's <see cref="DataFolderLock"/> for its lifetime, so a second
/// running copy over the same folder is refused before it writes anything.</para>
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>Name of the preference file in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Name of the previous good preference file.</summary>
    public const string BackupFileName = FileName + DataFile.BackupSuffix;

    /// <summary>Name of the file a save is written to before it replaces the preference file.</summary>
    public const string TempFileName = FileName + DataFile.TempSuffix;

    /// <summary>Name of the file locked while a store has the folder open.</summary>
    public const string LockFileName = DataFolderLock.FileName;

    /// <summary>Start of the name an unreadable preference file is moved aside to; the UTC time follows.</summary>
    public const string CorruptFilePrefix = FileName + DataFile.CorruptInfix;

    /// <summary>
    /// Room made for new keys beyond those loaded: more than a game writes (each coin and star has
    /// a flag), so that a key first written during play does not grow the table.
    /// </summary>
    internal const int ExpectedKeys = 256;

    private const string LogPrefix = "Preferences: ";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly DataFile _file;
    private readonly Action<System.Text.Json.Utf8JsonWriter> _write;
    // The keys of a save in their written order, kept from save to save.
    private readonly List<string> _sortedKeys = new(ExpectedKeys);
    private DataFolderLock? _lock;
    private bool _disposed;

    // True from a failed save until the next successful one, so a failing disk logs one line, not one per frame.
    private bool _saveFailing;

    /// <summary>
    /// Opens the store over <paramref name="dataFolder"/> (created if missing) and loads it.
    /// </summary>
    /// <param name="dataFolder">The folder that holds the preference file.</param>
    /// <param name="log">Where the store reports recovered files and failed saves.</param>
    /// <exception cref="DataFolderInUseException">Another running store holds the folder.</exception>
    /// <exception cref="DataFolderUnusableException">The folder or its lock file cannot be used.</exception>
    public FilePreferenceStore(string dataFolder, Log log)
    {
        _log = log;

        // The lock comes first: a refused copy must not so much as tidy the folder.
        _lock = DataFolderLock.Acquire(dataFolder);
        DataFolder = _lock.Folder;
        _file = new DataFile(DataFolder, FileName, PreferenceFile.MaxBytes);
        _write = writer => PreferenceFile.Write(writer, _ints, _strings, _sortedKeys);
        try
        {
            Load();
        }
        catch
        {
            _lock?.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the data folder.</summary>
    public string DataFolder { get; }

    /// <inheritdoc/>
    public bool IsDirty { get; private set; }

    /// <inheritdoc/>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        // PERF: the engine saves at the end of every frame something changed; writing a value
        // that is already stored is not a change.
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    /// <inheritdoc/>
    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : string.Empty;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        if (_strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _ints.Remove(key);
        _strings[key] = value;
        IsDirty = true;
    }

    /// <inheritdoc/>
    /// <remarks>A failed save is logged and retried at the next call; it never throws.</remarks>
    public void SaveIfDirty()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsDirty)
        {
            Save();
        }
    }

    /// <inheritdoc/>
    /// <remarks>A failed save is logged and leaves the store dirty; it never throws.</remarks>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Save();
    }

    /// <summary>Saves anything unsaved and releases the data folder for the next copy.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (IsDirty)
        {
            Save();
        }

        _disposed = true;
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>
    /// Why this run saves nothing (a preference file could not be read and must not be
    /// overwritten), or null when it saves as usual.
    /// </summary>
    public string? SavingBlockedReason => _file.SavingBlockedReason;

    private void Load()
    {
        var load = _file.Load<PreferenceValues>(PreferenceFile.TryParse);
        if (load.Value is { } values)
        {
            Adopt(values.Ints, values.Strings);
        }

        load.WriteReport(_log, LogPrefix);

        _ints.EnsureCapacity(_ints.Count + ExpectedKeys);
        _sortedKeys.EnsureCapacity(Math.Max(_ints.Count, _strings.Count) + ExpectedKeys);

        // Restored values are not in prefs.json yet; the next save puts them there.
        IsDirty = load.Source == DataFileSource.Backup && _file.SavingBlockedReason is null;
    }

    private void Adopt(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        foreach (var (key, value) in ints)
        {
            _ints[key] = value;
        }

        foreach (var (key, value) in strings)
        {
            _strings[key] = value;
        }
    }

    private void Save()
    {
        if (_file.SavingBlockedReason is not null)
        {
            // Said once when the store opened; the values stay in memory for this run.
            return;
        }

        if (!_file.TrySave(_write, out var problem))
        {
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Error($"{LogPrefix}saving {FileName} failed ({problem}); the values are kept in memory and saving will be retried");
            }

            return;
        }

        IsDirty = false;
        if (_saveFailing)
        {
            _saveFailing = false;
            _log.Info($"{LogPrefix}{FileName} saved again after the earlier failure");
        }
    }
}
