using System.Buffers;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Platform.Prefs;

/// <summary>
/// The save of <c>prefs.json</c>: the store hands over the JSON of its values (copied into a
/// buffer kept from save to save), and <see cref="Write"/> puts the latest of it on disk, on the
/// saver's thread or at once, and says in the log when saving fails and when it works again.
/// </summary>
internal sealed class PreferenceSave : QueuedSave
{
    private readonly object _gate = new();
    private readonly DataFile _file;
    private readonly Log _log;
    private readonly string _logPrefix;

    // Handed over by the store (under _gate) and being written (by one writer at a time): swapped
    // as a write takes the latest, so neither allocates once it has room.
    private ArrayBufferWriter<byte> _latest;
    private ArrayBufferWriter<byte> _writing;
    private bool _hasLatest;

    // True from a failed save until the next successful one, so a failing disk logs one line, not one per frame.
    private bool _failing;
    private volatile bool _lastFailed;

    public PreferenceSave(DataFile file, Log log, string logPrefix)
    {
        _file = file;
        _log = log;
        _logPrefix = logPrefix;
        _latest = new ArrayBufferWriter<byte>(file.ReservedJsonBytes);
        _writing = new ArrayBufferWriter<byte>(file.ReservedJsonBytes);
    }

    /// <summary>True when the last write failed, so the store saves again (and the saver retries).</summary>
    public bool LastFailed => _lastFailed;

    /// <summary>Keeps <paramref name="json"/> as the content the next write puts on disk.</summary>
    public void HandOver(ReadOnlySpan<byte> json)
    {
        lock (_gate)
        {
            _lastFailed = false;
            _latest.ResetWrittenCount();
            json.CopyTo(_latest.GetSpan(json.Length));
            _latest.Advance(json.Length);
            _hasLatest = true;
        }
    }

    /// <inheritdoc/>
    protected internal override void Write()
    {
        lock (_gate)
        {
            if (!_hasLatest)
            {
                // Written already by an earlier turn of the same save.
                return;
            }

            (_latest, _writing) = (_writing, _latest);
            _hasLatest = false;
        }

        if (!_file.TrySaveBytes(_writing.WrittenSpan, out var problem))
        {
            _lastFailed = true;
            if (!_failing)
            {
                _failing = true;
                _log.Error($"{_logPrefix}saving {_file.FileName} failed ({problem}); the values are kept in memory and saving will be retried");
            }

            return;
        }

        if (_failing)
        {
            _failing = false;
            _log.Info($"{_logPrefix}{_file.FileName} saved again after the earlier failure");
        }
    }
}
