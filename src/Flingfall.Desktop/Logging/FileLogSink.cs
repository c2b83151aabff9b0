using System.Globalization;
using System.Text;
using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Logging;

/// <summary>
/// Debug log lines in player.log; the previous run's log is kept as player-prev.log. Each line
/// starts with the time of day (the date is in the header) and is flushed, so a crash leaves the
/// log complete up to it. A full log (10 MB) says so once and takes no more lines, except the
/// stack trace of a crash that ends the game.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player-prev.log";

    /// <summary>How large player.log may grow.</summary>
    public const long DefaultLimitBytes = 10L * 1024 * 1024;

    private readonly StreamWriter _writer;
    private readonly long _limit;
    private readonly Lock _lock = new();
    private long _written;
    private bool _full;

    private FileLogSink(StreamWriter writer, long limit)
    {
        _writer = writer;
        _limit = limit;
    }

    /// <summary>The full path of the file.</summary>
    public string Path => ((FileStream)_writer.BaseStream).Name;

    /// <summary>True once the size limit was reached.</summary>
    public bool IsFull => _full;

    /// <summary>Starts a fresh log in <paramref name="folder"/> (made if missing); null (and why) when the folder cannot take it.</summary>
    public static FileLogSink? Open(string folder, out string? problem, long limitBytes = DefaultLimitBytes)
    {
        problem = null;
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, limitBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The log file {FileName} could not be written in {folder} ({e.Message}); logging to standard output only.";
            return null;
        }
    }

    /// <summary>Writes one line with its time, unless the log is full.</summary>
    public void Write(LogLevel level, string line)
    {
        lock (_lock)
        {
            if (_full)
            {
                return;
            }

            string stamped = Stamp(line);
            long size = Encoding.UTF8.GetByteCount(stamped) + 1;
            if (_written + size > _limit)
            {
                _full = true;
                Append(Stamp($"{FileName} is full ({_limit / (1024 * 1024)} MB): no more lines are written but the stack trace of a crash."));
                return;
            }

            _written += size;
            Append(stamped);
        }
    }

    /// <summary>Writes lines as they are, with no time (the header at the top of the file).</summary>
    public void WriteHeader(IEnumerable<string> lines)
    {
        lock (_lock)
        {
            foreach (var line in lines)
            {
                _written += Encoding.UTF8.GetByteCount(line) + 1;
                Append(line);
            }
        }
    }

    /// <summary>The exception that ends the game: written even when the log is full.</summary>
    public void WriteCrash(string text)
    {
        lock (_lock)
        {
            try
            {
                Append(Stamp(text));
            }
            catch (IOException)
            {
                // The disk is full: the crash still reaches the console.
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer.Dispose();
        }
    }

    private static string Stamp(string line) =>
        DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line;

    private void Append(string text)
    {
        try
        {
            _writer.WriteLine(text);
        }
        catch (ObjectDisposedException)
        {
            // A crash report arriving after the log was closed at exit has nowhere to go.
        }
    }
}
