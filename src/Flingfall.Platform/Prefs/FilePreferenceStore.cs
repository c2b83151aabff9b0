using System.Globalization;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Prefs;

/// <summary>
/// The preference store of a real launch: the values live in memory and are kept in
/// <c>prefs.json</c> in the data folder.
/// </summary>
/// <remarks>
/// <para>Saving is atomic: the values go to <c>prefs.json.tmp</c>, which is flushed to disk and
/// then renamed over <c>prefs.json</c>, while the file it replaces becomes <c>prefs.json.bak</c>.
/// A crash at any instant leaves a complete file under <c>prefs.json</c> (or, on file systems
/// that lose it, under the backup).</para>
/// <para>Loading never throws for a bad file: an unreadable <c>prefs.json</c> is moved aside as
/// <c>prefs.json.corrupt-&lt;UTC time&gt;</c>, the backup is used if it is good, else the store
/// starts empty, and one log line says which. A failed save keeps the values in memory, stays
/// dirty so later saves retry, and is logged once until a save succeeds again.</para>
/// <para>The store holds an exclusive lock on <c>prefs.lock</c> for its lifetime, so a second
/// running copy over the same folder is refused before it writes anything; the operating system
/// drops the lock when the process ends, however it ends.</para>
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>Name of the preference file in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Name of the previous good preference file.</summary>
    public const string BackupFileName = FileName + ".bak";

    /// <summary>Name of the file a save is written to before it replaces the preference file.</summary>
    public const string TempFileName = FileName + ".tmp";

    /// <summary>Name of the file locked while a store has the folder open.</summary>
    public const string LockFileName = "prefs.lock";

    /// <summary>Start of the name an unreadable preference file is moved aside to; the UTC time follows.</summary>
    public const string CorruptFilePrefix = FileName + ".corrupt-";

    private const string CorruptTimeFormat = "yyyyMMdd'T'HHmmssfff'Z'";
    private const string LogPrefix = "Preferences: ";
    private const string RestoredFromBackup = "restored from " + BackupFileName;
    private const string StartingWithDefaults = "starting with defaults";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string _path;
    private readonly string _backupPath;
    private readonly string _tempPath;
    private FileStream? _lock;
    private bool _disposed;

    // True when prefs.json holds a file this store read or wrote. Only such a file may become the
    // backup: a damaged file that could not be moved aside must never replace a good backup.
    private bool _fileIsGood;

    // True from a failed save until the next successful one, so a failing disk logs one line, not one per frame.
    private bool _saveFailing;

    /// <summary>
    /// Opens the store over <paramref name="dataFolder"/> (created if missing) and loads it.
    /// </summary>
    /// <param name="dataFolder">The folder that holds the preference file.</param>
    /// <param name="log">Where the store reports recovered files and failed saves.</param>
    /// <exception cref="DataFolderInUseException">Another running store holds the folder.</exception>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    public FilePreferenceStore(string dataFolder, Log log)
    {
        _log = log;
        DataFolder = Path.GetFullPath(dataFolder);
        _path = Path.Combine(DataFolder, FileName);
        _backupPath = Path.Combine(DataFolder, BackupFileName);
        _tempPath = Path.Combine(DataFolder, TempFileName);
        Directory.CreateDirectory(DataFolder);

        // The lock comes first: a refused copy must not so much as tidy the folder.
        _lock = TakeLock();
        try
        {
            DeleteLeftoverTempFile();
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

    private FileStream? TakeLock()
    {
        var lockPath = Path.Combine(DataFolder, LockFileName);
        try
        {
            // FileShare.None is an exclusive lock on every platform (an advisory flock on Unix),
            // and the operating system releases it when the process dies.
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockHeldElsewhere(e))
        {
            throw new DataFolderInUseException(DataFolder, e);
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder we may not create a file in cannot be saved to by any copy either, so there
            // is nothing for the lock to protect; play on from memory and let the saves report.
            _log.Warning($"{LogPrefix}{LockFileName} could not be opened ({e.Message}); running without the single-copy lock");
            return null;
        }
    }

    private static bool IsLockHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows())
        {
            // ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION.
            var code = e.HResult & 0xFFFF;
            return code is 32 or 33;
        }

        // EWOULDBLOCK from the non-blocking flock: 35 on the BSDs and macOS, 11 on Linux.
        var wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;
        return e.HResult == wouldBlock;
    }

    private void DeleteLeftoverTempFile()
    {
        // A save cut short by a crash leaves its temporary file; it was never the real file.
        try
        {
            if (File.Exists(_tempPath))
            {
                File.Delete(_tempPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save overwrites it, or reports why it cannot.
        }
    }

    private void Load()
    {
        var hasFile = File.Exists(_path) || Directory.Exists(_path);
        if (!hasFile)
        {
            if (File.Exists(_backupPath) || Directory.Exists(_backupPath))
            {
                LoadBackup($"{LogPrefix}{FileName} is missing");
            }

            // Neither file: the first launch in this folder.
            return;
        }

        if (PreferenceFile.TryRead(_path, out var ints, out var strings, out var problem))
        {
            Adopt(ints, strings);
            _fileIsGood = true;
            return;
        }

        LoadBackup($"{LogPrefix}{FileName} could not be read ({problem}); {MoveAside()}");
    }

    private void LoadBackup(string whatHappened)
    {
        if (!File.Exists(_backupPath) && !Directory.Exists(_backupPath))
        {
            _log.Error($"{whatHappened}; there is no {BackupFileName}; {StartingWithDefaults}");
            return;
        }

        if (PreferenceFile.TryRead(_backupPath, out var ints, out var strings, out var problem))
        {
            Adopt(ints, strings);

            // The restored values are not in prefs.json yet; the next save puts them there.
            IsDirty = true;
            _log.Warning($"{whatHappened}; {RestoredFromBackup}");
            return;
        }

        _log.Error($"{whatHappened}; {BackupFileName} could not be read either ({problem}); {StartingWithDefaults}");
    }

    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString(CorruptTimeFormat, CultureInfo.InvariantCulture);
        var name = CorruptFilePrefix + stamp;
        var target = Path.Combine(DataFolder, name);
        try
        {
            if (Directory.Exists(_path))
            {
                Directory.Move(_path, target);
            }
            else
            {
                File.Move(_path, target);
            }

            return $"moved aside as {name}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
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
        try
        {
            var bytes = PreferenceFile.Serialize(_ints, _strings);
            using (var temp = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes);

                // The data must be on disk before the rename is, or a power cut could leave a
                // renamed but empty prefs.json.
                temp.Flush(flushToDisk: true);
            }

            if (_fileIsGood && File.Exists(_path))
            {
                // On Unix this links the old file as the backup, then renames the new one over it:
                // prefs.json is complete at every instant.
                File.Replace(_tempPath, _path, _backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                // No good file to keep: leave the backup as it is and put the new file in place.
                File.Move(_tempPath, _path, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteLeftoverTempFile();
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Error($"{LogPrefix}saving {FileName} failed ({e.Message}); the values are kept in memory and saving will be retried");
            }

            return;
        }

        _fileIsGood = true;
        IsDirty = false;
        if (_saveFailing)
        {
            _saveFailing = false;
            _log.Info($"{LogPrefix}{FileName} saved again after the earlier failure");
        }
    }
}
