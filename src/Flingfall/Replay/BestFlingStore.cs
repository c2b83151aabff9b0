using System.Globalization;
using Flingfall.Platform.Runtime;

namespace Flingfall.Replay;

/// <summary>
/// Keeps the fling with the highest score of each level, one file per level in the data folder
/// (beside the progress file, never inside it). A file that cannot be read is moved aside with
/// one log line and counts as no best; nothing here ever stops the game.
/// </summary>
public sealed class BestFlingStore
{
    /// <summary>Start of every best-fling file's name; the level number and <see cref="Extension"/> follow.</summary>
    public const string FilePrefix = "best-fling-";

    /// <summary>End of every best-fling file's name.</summary>
    public const string Extension = ".replay";

    /// <summary>What a damaged file is renamed to: its name, this, and the time in UTC.</summary>
    public const string CorruptInfix = ".corrupt-";

    private const string LogPrefix = "Best fling: ";
    private readonly Log _log;
    private readonly Dictionary<int, int?> _scores = [];
    private bool _saveFailing;

    /// <summary>A store over <paramref name="folder"/> (created on the first save if missing).</summary>
    public BestFlingStore(string folder, Log log)
    {
        Folder = folder;
        _log = log;
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The file of level <paramref name="level"/>'s best fling.</summary>
    public string PathOf(int level) => Path.Combine(Folder, FilePrefix + level.ToString(CultureInfo.InvariantCulture) + Extension);

    /// <summary>True when level <paramref name="level"/> has a stored best fling that can be read.</summary>
    public bool Has(int level) => BestScore(level) is not null;

    /// <summary>The score of level <paramref name="level"/>'s stored best, or null when there is none.</summary>
    public int? BestScore(int level)
    {
        if (_scores.TryGetValue(level, out int? known))
        {
            return known;
        }

        int? score = null;
        string path = PathOf(level);
        if (File.Exists(path))
        {
            try
            {
                using var stream = OpenRead(path);
                score = FlingFile.ReadScore(stream);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                SetAside(path, e);
            }
        }

        _scores[level] = score;
        return score;
    }

    /// <summary>Level <paramref name="level"/>'s stored best fling, or null when there is none (or it was damaged).</summary>
    public FlingRecording? Load(int level)
    {
        string path = PathOf(level);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var stream = OpenRead(path);
            return FlingFile.Read(stream);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, e);
            _scores[level] = null;
            return null;
        }
    }

    /// <summary>
    /// Keeps <paramref name="recording"/> as level <paramref name="level"/>'s best when it scored
    /// more than the stored one (or there is none); true when it was written.
    /// </summary>
    public bool Offer(int level, FlingRecording recording)
    {
        if (recording.StepCount == 0 || BestScore(level) is { } best && best >= recording.FinalScore)
        {
            return false;
        }

        string path = PathOf(level);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Write(path, stream => FlingFile.Write(stream, recording));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per launch: a full disc or a read-only folder fails every game over alike.
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Warning($"{LogPrefix}saving {Path.GetFileName(path)} failed ({e.Message}); the earlier best is kept");
            }

            return false;
        }

        _scores[level] = recording.FinalScore;
        return true;
    }

    /// <summary>
    /// Opens a best-fling file for reading. Nothing of length 0 is opened: such a file holds no
    /// fling, and a FIFO (always of length 0) would block the open until something wrote to it.
    /// </summary>
    private static FileStream OpenRead(string path) =>
        new FileInfo(path).Length == 0 ? throw new InvalidDataException("the file is empty") : File.OpenRead(path);

    private void SetAside(string path, Exception problem)
    {
        string name = Path.GetFileName(path) + CorruptInfix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string what;
        try
        {
            File.Move(path, Path.Combine(Folder, name));
            what = "moved aside as " + name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            what = "it could not be moved aside (" + e.Message + ")";
        }

        _log.Warning($"{LogPrefix}{Path.GetFileName(path)} could not be read ({problem.Message}); {what}; the level has no best fling now");
    }
}
