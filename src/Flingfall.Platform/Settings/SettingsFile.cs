using System.Globalization;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Settings;

/// <summary>
/// <c>settings.json</c> in the data folder, beside <c>prefs.json</c> and under the same folder
/// lock (open it only while the preference store holds the folder). Written atomically with the
/// previous good copy kept as <c>settings.json.bak</c>; a file that is not a settings file is moved
/// aside as <c>settings.json.corrupt-&lt;UTC time&gt;</c> and the backup or the defaults are used;
/// single unusable values fall back to their defaults. Each of these is one log line; nothing
/// here throws.
/// </summary>
public sealed class SettingsFile : ISettingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The previous good copy.</summary>
    public const string BackupFileName = FileName + ".bak";

    /// <summary>What a damaged file is renamed to, followed by the time.</summary>
    public const string CorruptFilePrefix = FileName + ".corrupt-";

    private const string LogPrefix = "Settings: ";
    private readonly string _folder;
    private readonly Log _log;
    private bool _fileIsGood;
    private bool _saveFailing;

    /// <summary>The settings file of <paramref name="dataFolder"/>; problems go to <paramref name="log"/>.</summary>
    public SettingsFile(string dataFolder, Log log)
    {
        _folder = dataFolder;
        _log = log;
    }

    private string FilePath => Path.Combine(_folder, FileName);

    private string BackupPath => Path.Combine(_folder, BackupFileName);

    /// <inheritdoc/>
    public GameSettings Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return File.Exists(BackupPath) ? LoadBackup($"{FileName} is missing") : GameSettings.Defaults;
        }

        var replaced = new List<string>();
        if (TryReadFile(FilePath, replaced, out var settings, out var problem))
        {
            _fileIsGood = true;
            if (replaced.Count > 0)
            {
                _log.Warning($"{LogPrefix}{FileName}: defaults used for {string.Join(", ", replaced)}");
            }

            return settings;
        }

        return LoadBackup($"{FileName} could not be read ({problem}); {MoveAside()}");
    }

    /// <inheritdoc/>
    public void Save(GameSettings settings)
    {
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(SettingsJson.Write(settings));
                stream.Flush(flushToDisk: true);
            }

            if (_fileIsGood && File.Exists(FilePath))
            {
                File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, FilePath, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Error($"{LogPrefix}saving {FileName} failed ({e.Message}); the settings hold for this run");
            }

            return;
        }

        _fileIsGood = true;
        _saveFailing = false;
    }

    private static bool TryReadFile(string path, List<string> replaced, out GameSettings settings, out string? problem)
    {
        settings = GameSettings.Defaults;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "it is not a file";
                return false;
            }

            if (info.Length > SettingsJson.MaxBytes)
            {
                problem = $"it is larger than {SettingsJson.MaxBytes} bytes";
                return false;
            }

            return SettingsJson.TryRead(File.ReadAllBytes(path), out settings, replaced, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save overwrites it.
        }
    }

    private GameSettings LoadBackup(string whatHappened)
    {
        var replaced = new List<string>();
        if (File.Exists(BackupPath) && TryReadFile(BackupPath, replaced, out var settings, out _))
        {
            _log.Warning($"{LogPrefix}{whatHappened}; the settings of {BackupFileName} are used");
            return settings;
        }

        _log.Warning($"{LogPrefix}{whatHappened}; the default settings are used");
        return GameSettings.Defaults;
    }

    private string MoveAside()
    {
        var name = CorruptFilePrefix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, Path.Combine(_folder, name));
            }
            else
            {
                File.Move(FilePath, Path.Combine(_folder, name));
            }

            return $"moved aside as {name}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }
}
