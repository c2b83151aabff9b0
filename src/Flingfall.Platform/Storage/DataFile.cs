using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Storage;

/// <summary>
/// One file of the data folder (<c>prefs.json</c>, <c>settings.json</c>, a level's best
/// fling), read and saved so that no crash, power cut, damaged disk or stray entry loses it.
/// Use one instance per file for the whole run: <see cref="Load{T}"/> (JSON) or
/// <see cref="LoadBytes{T}"/> (any other format) once, then <see cref="TrySave"/> or
/// <see cref="TrySaveBytes"/> as often as needed. Hold the folder's <see cref="DataFolderLock"/> first.
/// </summary>
/// <remarks>
/// <para>Saving writes <c>NAME.tmp</c>, flushes it to disk, renames it over <c>NAME</c> (the file
/// it replaces becomes <c>NAME.bak</c>) and syncs the folder, so <c>NAME</c> is complete at every
/// instant. Whatever occupies the temporary or backup name (a folder, a pipe, a leftover) is
/// moved aside or removed first. What is written is never larger than <see cref="MaxBytes"/>, so
/// it always reads back.</para>
/// <para>Loading opens regular files only and never blocks (a pipe is not waited on). A file that
/// was read and found bad (empty, too large, a folder or pipe, refused by the decoder; for JSON
/// also not UTF-8 or not JSON) is damaged: it is moved aside as <c>NAME.corrupt-&lt;UTC time&gt;</c> and the backup is
/// tried. A file that cannot be read at all (permission denied, an I/O error) is not damage: it
/// is left exactly as it is, the backup or the defaults are used in memory, and nothing is saved
/// for the rest of the run (<see cref="SavingBlockedReason"/>), so nothing overwrites it.</para>
/// </remarks>
public sealed class DataFile
{
    /// <summary>The largest file read or written unless the constructor says otherwise.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>Ending of the backup's name.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Ending of the temporary file's name.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>What follows a file's name when it is moved aside as damaged; the UTC time follows.</summary>
    public const string CorruptInfix = ".corrupt-";

    private const string CorruptTimeFormat = "yyyyMMdd'T'HHmmssfff'Z'";
    private const int ProblemLength = 400;

    // Room a JSON save is written into before the first load tells how large the file is.
    private const int InitialJsonBytes = 16 * 1024;

    // NOTE: the relaxed encoder writes letters such as "ü" as they are rather than as six-byte
    // escapes, so a file the player wrote by hand does not grow each time the game saves it.
    private static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions Compact = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // True when the file holds what this instance read or wrote. Only such a file may become the
    // backup: a damaged file that could not be moved aside must never replace a good backup.
    private bool _fileIsGood;

    // A JSON save is written into this one buffer, sized when the file is loaded and grown only
    // when a larger save comes, by writers made once: a save during play allocates no buffers.
    private ArrayBufferWriter<byte>? _json;
    private Utf8JsonWriter? _indentedWriter;
    private Utf8JsonWriter? _compactWriter;

    /// <summary>A file named <paramref name="fileName"/> in <paramref name="folder"/>.</summary>
    /// <param name="folder">The data folder (held by a <see cref="DataFolderLock"/>).</param>
    /// <param name="fileName">A plain file name, without folders.</param>
    /// <param name="maxBytes">Largest file read or written; anything bigger is damage.</param>
    public DataFile(string folder, string fileName, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        if (string.IsNullOrEmpty(fileName) || fileName != System.IO.Path.GetFileName(fileName))
        {
            throw new ArgumentException("A data file is named without folders.", nameof(fileName));
        }

        Folder = System.IO.Path.GetFullPath(folder);
        FileName = fileName;
        MaxBytes = maxBytes;
        Path = System.IO.Path.Combine(Folder, fileName);
        BackupPath = Path + BackupSuffix;
        TempPath = Path + TempSuffix;
    }

    /// <summary>The full path of the folder.</summary>
    public string Folder { get; }

    /// <summary>The file's name.</summary>
    public string FileName { get; }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>The full path of the previous good file.</summary>
    public string BackupPath { get; }

    /// <summary>The full path a save is written to before it replaces the file.</summary>
    public string TempPath { get; }

    /// <summary>Largest file read or written.</summary>
    public long MaxBytes { get; }

    /// <summary>The backup's name.</summary>
    public string BackupFileName => FileName + BackupSuffix;

    /// <summary>
    /// Why nothing is saved during this run (a file that could not be read must not be
    /// overwritten), or null when saving is allowed.
    /// </summary>
    public string? SavingBlockedReason { get; private set; }

    /// <summary>
    /// Reads the file, or its backup when the file is missing, damaged or unreadable, as the type
    /// remarks describe. Never throws for anything found on disk; removes a temporary file left by
    /// a save that a crash cut short.
    /// </summary>
    public DataFileLoad<T> Load<T>(DataFileParser<T> parse)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        ReserveJson(InitialJsonBytes);
        return LoadWith(bytes =>
        {
            // Twice what was read: the file grows a little as play adds to it.
            ReserveJson(bytes.Length * 2);
            return ParseJson(bytes, parse);
        });
    }

    /// <summary>
    /// <see cref="Load{T}"/> for a file of any format: <paramref name="decode"/> turns its bytes
    /// into the caller's values, or refuses them (by returning false or throwing
    /// <see cref="InvalidDataException"/>), which makes the file damaged like any other.
    /// </summary>
    public DataFileLoad<T> LoadBytes<T>(DataFileDecoder<T> decode)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        return LoadWith(bytes => Decode(bytes, decode));
    }

    private DataFileLoad<T> LoadWith<T>(Func<byte[], ReadResult<T>> decode)
        where T : class
    {
        RemoveLeftoverTemp();
        var main = Read(Path, decode);
        string whatHappened;
        switch (main.Outcome)
        {
            case Outcome.Good:
                _fileIsGood = true;
                return new DataFileLoad<T>(main.Value, DataFileSource.File, null, LogLevel.Info);
            case Outcome.Missing:
                if (!Occupied(BackupPath))
                {
                    // Neither file: the first start in this folder.
                    return new DataFileLoad<T>(null, DataFileSource.Defaults, null, LogLevel.Info);
                }

                whatHappened = $"{FileName} is missing";
                break;
            case Outcome.Damaged:
                whatHappened = $"{FileName} could not be read ({main.Problem}); {MoveAside(Path)}";
                break;
            default:
                whatHappened = $"{FileName} could not be opened ({main.Problem}); it is left as it is";
                SavingBlockedReason = $"{FileName} could not be opened";
                break;
        }

        var backup = Read(BackupPath, decode);
        string report;
        T? value = null;
        var level = LogLevel.Error;
        switch (backup.Outcome)
        {
            case Outcome.Good:
                value = backup.Value;
                level = LogLevel.Warning;
                report = $"{whatHappened}; restored from {BackupFileName}";
                break;
            case Outcome.Missing:
                report = $"{whatHappened}; there is no {BackupFileName}; starting with defaults";
                break;
            case Outcome.Damaged:
                report = $"{whatHappened}; {BackupFileName} could not be read either ({backup.Problem}); {MoveAside(BackupPath)}; starting with defaults";
                break;
            default:
                report = $"{whatHappened}; {BackupFileName} could not be opened either ({backup.Problem}); it is left as it is; starting with defaults";
                SavingBlockedReason ??= $"{BackupFileName} could not be opened";
                break;
        }

        if (SavingBlockedReason is not null)
        {
            report += $"; this run's progress is not being saved, so that nothing overwrites a file that could not be read";
        }

        return new DataFileLoad<T>(value, value is null ? DataFileSource.Defaults : DataFileSource.Backup, report, level);
    }

    /// <summary>
    /// Saves what <paramref name="write"/> writes (one JSON value; it may be called twice, the
    /// second time for a compact file when the indented one would be too large). False, with a
    /// short reason for the log, when saving is blocked for this run, what was written is larger
    /// than <see cref="MaxBytes"/>, or the disk refused it; the file on disk is then unchanged.
    /// </summary>
    public bool TrySave(Action<Utf8JsonWriter> write, [NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(write);
        if (IsBlocked(out problem))
        {
            return false;
        }

        return TrySaveBytes(Serialize(write), out problem);
    }

    /// <summary>
    /// What <see cref="TrySave"/> would write for <paramref name="write"/> (indented, or compact
    /// when indented would be larger than <see cref="MaxBytes"/>), in a buffer this file keeps:
    /// valid until the next call. Touches no disk, so a save can be written elsewhere with
    /// <see cref="TrySaveBytes"/>.
    /// </summary>
    public ReadOnlySpan<byte> Serialize(Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var bytes = Serialize(write, indented: true);
        return bytes.Length > MaxBytes ? Serialize(write, indented: false) : bytes;
    }

    /// <summary>Room the JSON of a save takes, as the last load found it (twice the file read, at least 16 KB).</summary>
    public int ReservedJsonBytes => _json?.Capacity ?? InitialJsonBytes;

    /// <summary>
    /// Saves <paramref name="bytes"/> as the whole file, the same way as <see cref="TrySave"/>
    /// (on any one thread at a time, which may be another than the one that loaded the file):
    /// false, with a short reason for the log, when saving is blocked for this run, the bytes are
    /// more than <see cref="MaxBytes"/>, or the disk refused them; the file on disk is then unchanged.
    /// </summary>
    public bool TrySaveBytes(ReadOnlySpan<byte> bytes, [NotNullWhen(false)] out string? problem)
    {
        if (IsBlocked(out problem))
        {
            return false;
        }

        if (bytes.Length > MaxBytes)
        {
            problem = $"it would be larger than {DescribeSize(MaxBytes)}, which the game could not read back";
            return false;
        }

        try
        {
            string temp = WriteTemp(bytes);
            PutInPlace(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveLeftoverTemp();
            problem = LogText.Escape(e.Message, ProblemLength);
            return false;
        }

        // The rename is only durable once the folder's entry is on disk as well.
        NativeFile.SyncFolder(Folder);
        _fileIsGood = true;
        problem = null;
        return true;
    }

    private bool IsBlocked([NotNullWhen(true)] out string? problem)
    {
        problem = SavingBlockedReason is null ? null : $"saving is off for this run: {SavingBlockedReason}";
        return problem is not null;
    }

    private ReadOnlySpan<byte> Serialize(Action<Utf8JsonWriter> write, bool indented)
    {
        var buffer = _json ??= new ArrayBufferWriter<byte>(InitialJsonBytes);
        buffer.ResetWrittenCount();
        var writer = indented
            ? _indentedWriter ??= new Utf8JsonWriter(buffer, Indented)
            : _compactWriter ??= new Utf8JsonWriter(buffer, Compact);
        writer.Reset(buffer);
        write(writer);
        writer.Flush();
        if (indented)
        {
            buffer.GetSpan(1)[0] = (byte)'\n';
            buffer.Advance(1);
        }

        // Only what this save wrote: a longer earlier save's bytes lie beyond it.
        return buffer.WrittenSpan;
    }

    private void ReserveJson(int bytes)
    {
        bytes = (int)Math.Min(bytes, MaxBytes + 1);
        _json ??= new ArrayBufferWriter<byte>(bytes);
        if (_json.FreeCapacity < bytes)
        {
            // Asking for the room grows the buffer once; nothing is written yet.
            _ = _json.GetSpan(bytes);
        }
    }

    private static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static string DescribeSize(long bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";

    private ReadResult<T> Read<T>(string path, Func<byte[], ReadResult<T>> decode)
        where T : class
    {
        byte[] bytes;
        try
        {
            using var stream = NativeFile.OpenRegularForReading(path);
            if (stream.Length > MaxBytes)
            {
                return ReadResult<T>.Damaged($"it is larger than {DescribeSize(MaxBytes)}");
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (NotARegularFileException e)
        {
            return ReadResult<T>.Damaged(e.Message);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new ReadResult<T>(Outcome.Missing, null, null);
        }
        catch (EndOfStreamException)
        {
            // It shrank while it was read: another program is writing it, which is no damage of its own.
            return new ReadResult<T>(Outcome.Unreadable, null, "it changed while it was read");
        }
        catch (UnauthorizedAccessException)
        {
            return new ReadResult<T>(Outcome.Unreadable, null, "permission denied");
        }
        catch (IOException e)
        {
            return new ReadResult<T>(Outcome.Unreadable, null, LogText.Escape(e.Message, ProblemLength));
        }

        return bytes.Length == 0 ? ReadResult<T>.Damaged("the file is empty") : decode(bytes);
    }

    private static ReadResult<T> Decode<T>(byte[] bytes, DataFileDecoder<T> decode)
        where T : class
    {
        try
        {
            return decode(bytes, out var value, out var problem)
                ? new ReadResult<T>(Outcome.Good, value, null)
                : ReadResult<T>.Damaged(LogText.Escape(problem, ProblemLength));
        }
        catch (InvalidDataException e)
        {
            return ReadResult<T>.Damaged(LogText.Escape(e.Message, ProblemLength));
        }
    }

    private static ReadResult<T> ParseJson<T>(ReadOnlySpan<byte> bytes, DataFileParser<T> parse)
        where T : class
    {
        // Text editors on some systems put a byte-order mark in front of a file they save; a
        // file the player edited by hand is still the player's progress.
        if (bytes.StartsWith(Utf8ByteOrderMark))
        {
            bytes = bytes[Utf8ByteOrderMark.Length..];
        }

        if (!Utf8.IsValid(bytes))
        {
            return ReadResult<T>.Damaged("it is not valid UTF-8 text");
        }

        try
        {
            var reader = new Utf8JsonReader(bytes);
            using var document = JsonDocument.ParseValue(ref reader);
            if (reader.Read())
            {
                return ReadResult<T>.Damaged("not valid JSON: more follows the end of the document");
            }

            return parse(document.RootElement, out var value, out var problem)
                ? new ReadResult<T>(Outcome.Good, value, null)
                : ReadResult<T>.Damaged(LogText.Escape(problem, ProblemLength));
        }
        catch (JsonException e)
        {
            return ReadResult<T>.Damaged($"not valid JSON: {LogText.Escape(e.Message, ProblemLength)}");
        }
        catch (InvalidOperationException e)
        {
            // A "\ud800" escape is well-formed JSON but no Unicode text; reading it as a string throws.
            return ReadResult<T>.Damaged($"it holds text that is not valid Unicode ({LogText.Escape(e.Message, ProblemLength)})");
        }
        catch (Exception e) when (e is FormatException or NotSupportedException or ArgumentException)
        {
            return ReadResult<T>.Damaged(LogText.Escape(e.Message, ProblemLength));
        }
    }

    private string MoveAside(string path)
    {
        string name = System.IO.Path.GetFileName(path) + CorruptInfix + DateTime.UtcNow.ToString(CorruptTimeFormat, CultureInfo.InvariantCulture);
        try
        {
            MoveEntry(path, System.IO.Path.Combine(Folder, name));
            return $"moved aside as {name}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({LogText.Escape(e.Message, ProblemLength)})";
        }
    }

    private static void MoveEntry(string from, string to)
    {
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget is null)
        {
            Directory.Move(from, to);
        }
        else
        {
            // Files, pipes and links alike: a rename never opens what it moves.
            File.Move(from, to);
        }
    }

    private string WriteTemp(ReadOnlySpan<byte> bytes)
    {
        // CreateNew never opens an entry that is already there (a pipe would block the save, a
        // link would send it elsewhere); a name that cannot be freed gives way to one of this process.
        string temp = FreeName(TempPath) ? TempPath : $"{Path}.{Environment.ProcessId}{TempSuffix}";
        if (temp != TempPath && Occupied(temp))
        {
            File.Delete(temp);
        }

        // Unbuffered: the bytes go to the file in one write, with no buffer of the stream's own.
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);

        // The data must be on disk before the rename is, or a power cut could leave a renamed
        // but empty file.
        stream.Flush(flushToDisk: true);
        return temp;
    }

    private void PutInPlace(string temp)
    {
        if (_fileIsGood && File.Exists(Path) && !Directory.Exists(Path) && FreeName(BackupPath))
        {
            // On Unix this links the old file as the backup, then renames the new one over it:
            // the file is complete at every instant.
            File.Replace(temp, Path, BackupPath, ignoreMetadataErrors: true);
            return;
        }

        if (Directory.Exists(Path) && new FileInfo(Path).LinkTarget is null)
        {
            // A folder where the file belongs (it could not be moved aside at the start).
            MoveEntry(Path, Path + CorruptInfix + DateTime.UtcNow.ToString(CorruptTimeFormat, CultureInfo.InvariantCulture));
        }

        // No good file to keep (or no way to keep it): leave the backup as it is and put the new file in place.
        File.Move(temp, Path, overwrite: true);
    }

    /// <summary>
    /// Makes <paramref name="path"/> free for a new regular file: a leftover file, pipe or link is
    /// removed, a folder (which may hold something of the player's) is moved aside. False when it
    /// stays occupied.
    /// </summary>
    private bool FreeName(string path)
    {
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                MoveEntry(path, path + CorruptInfix + DateTime.UtcNow.ToString(CorruptTimeFormat, CultureInfo.InvariantCulture));
            }
            else if (path != BackupPath && Occupied(path))
            {
                File.Delete(path);
            }

            return !Directory.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void RemoveLeftoverTemp()
    {
        // A save cut short by a crash leaves its temporary file; it was never the real file.
        try
        {
            if (File.Exists(TempPath) && !Directory.Exists(TempPath))
            {
                File.Delete(TempPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save frees the name, or reports why it cannot.
        }
    }

    private enum Outcome
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }

    private readonly record struct ReadResult<T>(Outcome Outcome, T? Value, string? Problem)
        where T : class
    {
        public static ReadResult<T> Damaged(string problem) => new(Outcome.Damaged, null, problem);
    }
}
