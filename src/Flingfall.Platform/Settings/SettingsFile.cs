using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Platform.Settings;

/// <summary>
/// <c>settings.json</c> in the data folder, beside <c>prefs.json</c>: a <see cref="DataFile"/>,
/// so it is saved and read the way the progress is (atomic saves with <c>settings.json.bak</c>,
/// a damaged file moved aside as <c>settings.json.corrupt-&lt;UTC time&gt;</c>), under the same
/// folder lock (open it only while the preference store holds the folder). Single unusable
/// values fall back to their defaults. Each of these is one log line; nothing here throws.
/// </summary>
public sealed class SettingsFile : ISettingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The previous good copy.</summary>
    public const string BackupFileName = FileName + DataFile.BackupSuffix;

    /// <summary>What a damaged file is renamed to, followed by the time.</summary>
    public const string CorruptFilePrefix = FileName + DataFile.CorruptInfix;

    private const string LogPrefix = "Settings: ";
    private readonly DataFile _file;
    private readonly Log _log;
    private bool _saveFailing;

    /// <summary>The settings file of <paramref name="dataFolder"/>; problems go to <paramref name="log"/>.</summary>
    public SettingsFile(string dataFolder, Log log)
    {
        _file = new DataFile(dataFolder, FileName, SettingsJson.MaxBytes);
        _log = log;
    }

    /// <inheritdoc/>
    public GameSettings Load()
    {
        var load = _file.Load<SettingsRead>(SettingsJson.TryParse);
        string? report = load.Report;
        var level = load.Level;
        if (load.Value is { Replaced.Count: > 0 } read)
        {
            string defaults = $"{FileName}: defaults used for {string.Join(", ", read.Replaced)}";
            report = report is null ? defaults : $"{report}; {defaults}";
            level = report == defaults ? LogLevel.Warning : level;
        }

        if (report is not null)
        {
            var line = LogPrefix + report;
            if (level == LogLevel.Error)
            {
                _log.Error(line);
            }
            else
            {
                _log.Warning(line);
            }
        }

        return load.Value?.Settings ?? GameSettings.Defaults;
    }

    /// <inheritdoc/>
    public void Save(GameSettings settings)
    {
        if (_file.TrySave(json => SettingsJson.Write(json, settings), out var problem))
        {
            _saveFailing = false;
            return;
        }

        if (!_saveFailing)
        {
            _saveFailing = true;
            _log.Error($"{LogPrefix}saving {FileName} failed ({problem}); the settings hold for this run");
        }
    }
}
