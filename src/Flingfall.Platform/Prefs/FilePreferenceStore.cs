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
/// <para>Given a <see cref="BackgroundSaver"/>, a save only hands the JSON of the values to it
/// (nothing touches the disk in the frame); <see cref="Flush"/> and <see cref="Dispose"/> wait
/// until it is written. Without one, every save writes at once.</para>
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
    private readonly PreferenceSave _save;
    private readonly BackgroundSaver? _saver;
    // The keys of a save in their written order, kept from save to save.
    private readonly List<string> _sortedKeys = new(ExpectedKeys);
    private DataFolderLock? _lock;
    private bool _disposed;
    private bool _changed;

    /// <summary>
    /// Opens the store over <paramref name="dataFolder"/> (created if missing) and loads it.
    /// </summary>
    /// <param name="dataFolder">The folder that holds the preference file.</param>
    /// <param name="log">Where the store reports recovered files and failed saves.</param>
    /// <param name="saver">The thread that writes the saves, or null to write each at once.</param>
    /// <exception cref="DataFolderInUseException">Another running store holds the folder.</exception>
    /// <exception cref="DataFolderUnusableException">The folder or its lock file cannot be used.</exception>
    public FilePreferenceStore(string dataFolder, Log log, BackgroundSaver? saver = null)
    {
        _log = log;
        _saver = saver;

        // The lock comes first: a refused copy must not so much as tidy the folder.
        _lock = DataFolderLock.Acquire(dataFolder);
        DataFolder = _lock.Folder;
        _file = new DataFile(DataFolder, FileName, PreferenceFile.MaxBytes);
        _write = writer => PreferenceFile.Write(writer, _ints, _strings, _sortedKeys);
        try
        {
            Load();
            _save = new PreferenceSave(_file, log, LogPrefix);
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
    /// <remarks>Also true after a save the disk refused, so that it is retried.</remarks>
    public bool IsDirty => _changed || _save.LastFailed;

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
        _changed = true;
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
        _changed = true;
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
    /// <remarks>
    /// A failed save is logged and leaves the store dirty; it never throws. With a saver, waits
    /// until this save and every one asked for before it are written.
    /// </remarks>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Save();
        _saver?.Flush();
    }

    /// <summary>Saves anything unsaved, waits until the saver has written it, and releases the data folder for the next copy.</summary>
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

        // Nothing of this run may still be on its way to the disk once another copy can take the folder.
        _saver?.Flush();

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
        _changed = load.Source == DataFileSource.Backup && _file.SavingBlockedReason is null;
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

        _save.HandOver(_file.Serialize(_write));
        _changed = false;
        if (_saver is null)
        {
            _save.Write();
        }
        else
        {
            _saver.Enqueue(_save);
        }
    }
}
