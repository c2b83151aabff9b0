using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Replay;

/// <summary>
/// Keeps the fling with the highest score of each level, one file per level in the data folder
/// (beside the progress file, never inside it), each read and saved as a <see cref="DataFile"/>:
/// the previous best stays as its backup, and a damaged file is moved aside with one log line
/// and replaced by that backup, or counts as no best. Nothing here ever stops the game.
/// </summary>
/// <remarks>
/// Given a <see cref="BackgroundSaver"/>, a new best is compressed and written on the saver's
/// thread: the recording is lent to the save (<see cref="FlingRecording.IsBeingSaved"/>) until it
/// has been read, and the score counts at once. A file is read only once every save asked for
/// before has been written. Without a saver, each save is written at once.
/// </remarks>
public sealed class BestFlingStore
{
    /// <summary>Start of every best-fling file's name; the level number and <see cref="Extension"/> follow.</summary>
    public const string FilePrefix = "best-fling-";

    /// <summary>End of every best-fling file's name.</summary>
    public const string Extension = ".replay";

    /// <summary>What a damaged file is renamed to: its name, this, and the time in UTC.</summary>
    public const string CorruptInfix = DataFile.CorruptInfix;

    /// <summary>
    /// Largest best-fling file read or written. A whole minute of a many-bodied figure packs into
    /// a few megabytes; anything far beyond that is no file the game wrote.
    /// </summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string LogPrefix = "Best fling: ";

    // Room for an encoded fling before any stored one says how large they come.
    private const int InitialEncodedBytes = 256 * 1024;

    private readonly Log _log;
    private readonly BackgroundSaver? _saver;
    private readonly Dictionary<int, FlingSave> _saves = [];

    // Read on the game's thread; a save that fails on the saver's thread forgets its level's
    // score there, so the stored best is read again.
    private readonly Dictionary<int, int?> _scores = [];
    private readonly object _scoresGate = new();

    // Touched only by whoever writes (the saver's thread, or the game's without one).
    private bool _saveFailing;

    // A fling is encoded into this one stream, sized as the play scene loads and grown only by a
    // larger fling than any before, so a new best at game over allocates no buffers.
    private MemoryStream? _encoded;
    private int _largestFile;

    /// <summary>
    /// A store over <paramref name="folder"/> (created on the first save if missing), writing
    /// with <paramref name="saver"/> or, without one, at once.
    /// </summary>
    public BestFlingStore(string folder, Log log, BackgroundSaver? saver = null)
    {
        Folder = folder;
        _log = log;
        _saver = saver;
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The file of level <paramref name="level"/>'s best fling.</summary>
    public string PathOf(int level) => Path.Combine(Folder, FileNameOf(level));

    /// <summary>True when level <paramref name="level"/> has a stored best fling that can be read.</summary>
    public bool Has(int level) => BestScore(level) is not null;

    /// <summary>The score of level <paramref name="level"/>'s stored best, or null when there is none.</summary>
    public int? BestScore(int level)
    {
        int? score;
        bool known;
        lock (_scoresGate)
        {
            known = _scores.TryGetValue(level, out score);
        }

        if (!known)
        {
            // The whole file is checked once, so a damaged body is found (and the backup used)
            // before a worse fling could be refused for a best that cannot be watched.
            score = Load(level)?.FinalScore;
        }

        return score;
    }

    /// <summary>
    /// Reads the stored best of levels 0 to <paramref name="levels"/> − 1 that were not read yet.
    /// The play scene calls it as it loads, so that the game-over screen's watch buttons ask
    /// without touching the disk (nothing is allocated then); it also makes room to encode a new
    /// best into, so that saving one at game over allocates no buffers either.
    /// </summary>
    public void ReadScores(int levels)
    {
        // The buffer below may be in use by a save still being written.
        _saver?.Flush();
        for (int level = 0; level < levels; level++)
        {
            _ = BestScore(level);
        }

        // A new best is often longer than the stored one: a quarter more room than the largest.
        int room = Math.Max(InitialEncodedBytes, _largestFile + (_largestFile / 4));
        _encoded ??= new MemoryStream(room);
        if (_encoded.Capacity < room)
        {
            _encoded.Capacity = room;
        }
    }

    /// <summary>Level <paramref name="level"/>'s stored best fling, or null when there is none (or it and its backup were damaged).</summary>
    public FlingRecording? Load(int level)
    {
        // What was asked to be saved is on disk before the file is read.
        _saver?.Flush();
        var save = SaveOf(level);
        var load = save.File.LoadBytes<FlingRecording>(Decode);
        load.WriteReport(_log, LogPrefix);

        if (load.Source == DataFileSource.Backup && load.Value is { } restored)
        {
            // Put the previous best back in place, so the next start finds the file as it should be.
            Save(save, restored, lent: false, reportFailure: false);
        }

        lock (_scoresGate)
        {
            _scores[level] = load.Value?.FinalScore;
        }

        return load.Value;
    }

    /// <summary>
    /// Keeps <paramref name="recording"/> as level <paramref name="level"/>'s best when it scored
    /// more than the stored one (or there is none); true when it was written (with a saver: when
    /// its save was asked for; a failure is then logged from the saver's thread, and the level's
    /// best read again from disk).
    /// </summary>
    public bool Offer(int level, FlingRecording recording)
    {
        if (recording.StepCount == 0 || BestScore(level) is { } best && best >= recording.FinalScore)
        {
            return false;
        }

        lock (_scoresGate)
        {
            _scores[level] = recording.FinalScore;
        }

        return Save(SaveOf(level), recording, lent: _saver is not null, reportFailure: true);
    }

    private bool Save(FlingSave save, FlingRecording recording, bool lent, bool reportFailure)
    {
        save.HandOver(recording, lent, reportFailure);
        if (_saver is not null)
        {
            _saver.Enqueue(save);
            return true;
        }

        return save.WriteNow();
    }

    // On the writing thread: compresses and writes a level's fling, and says once when saving fails.
    private bool Write(int level, DataFile file, FlingRecording recording, bool reportFailure)
    {
        string? problem;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Encode(recording);

            // Read to the end: the recording may be emptied for another fling from now on.
            recording.IsBeingSaved = false;
            file.TrySaveBytes(bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = LogText.Escape(e.Message, 400);
        }
        finally
        {
            recording.IsBeingSaved = false;
        }

        if (problem is null)
        {
            return true;
        }

        if (reportFailure)
        {
            lock (_scoresGate)
            {
                // The earlier best is still the stored one: it is read again when next asked for.
                _scores.Remove(level);
            }

            // Once per launch: a full disc or a read-only folder fails every game over alike.
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Warning($"{LogPrefix}saving {FileNameOf(level)} failed ({problem}); the earlier best is kept");
            }
        }

        return false;
    }

    private static string FileNameOf(int level) => FilePrefix + level.ToString(CultureInfo.InvariantCulture) + Extension;

    private ReadOnlySpan<byte> Encode(FlingRecording recording)
    {
        var stream = _encoded ??= new MemoryStream(InitialEncodedBytes);
        stream.SetLength(0);
        FlingFile.Write(stream, recording);
        // Only this fling's bytes: a longer earlier fling's lie beyond them.
        return new ReadOnlySpan<byte>(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private bool Decode(byte[] bytes, [NotNullWhen(true)] out FlingRecording? recording, [NotNullWhen(false)] out string? problem)
    {
        _largestFile = Math.Max(_largestFile, bytes.Length);
        // FlingFile refuses anything but a whole, sound recording with InvalidDataException,
        // which the data file counts as damage.
        using var stream = new MemoryStream(bytes, writable: false);
        recording = FlingFile.Read(stream);
        problem = null;
        return true;
    }

    private FlingSave SaveOf(int level)
    {
        if (!_saves.TryGetValue(level, out var save))
        {
            save = new FlingSave(this, level, new DataFile(Folder, FileNameOf(level), MaxFileBytes));
            _saves[level] = save;
        }

        return save;
    }

    /// <summary>The save of one level's file: the latest fling handed over, written by <see cref="Write"/>.</summary>
    private sealed class FlingSave(BestFlingStore store, int level, DataFile file) : QueuedSave
    {
        private readonly object _gate = new();
        private FlingRecording? _latest;
        private bool _reportFailure;

        public DataFile File { get; } = file;

        public void HandOver(FlingRecording recording, bool lent, bool reportFailure)
        {
            lock (_gate)
            {
                if (_latest is { } replaced && !ReferenceEquals(replaced, recording))
                {
                    // A better fling came before this one was written: it is not read after all.
                    replaced.IsBeingSaved = false;
                }

                recording.IsBeingSaved = lent;
                _latest = recording;
                _reportFailure = reportFailure;
            }
        }

        public bool WriteNow() => Take(out var recording, out bool report) && store.Write(level, File, recording, report);

        protected override void Write() => WriteNow();

        private bool Take([NotNullWhen(true)] out FlingRecording? recording, out bool reportFailure)
        {
            lock (_gate)
            {
                recording = _latest;
                reportFailure = _reportFailure;
                _latest = null;
                return recording is not null;
            }
        }
    }
}
