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
/// <remarks>
/// The log never ends the game: when a line cannot be written (a full disk, a removed drive) the
/// file is given up, one line on the console says so, and every later line goes to the console
/// only. Closing never throws either.
/// </remarks>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player-prev.log";

    /// <summary>How large player.log may grow.</summary>
    public const long DefaultLimitBytes = 10L * 1024 * 1024;

    private const string StampFormat = "HH:mm:ss.fff ";
    private const int StampLength = 13;

    private readonly StreamWriter _writer;
    private readonly TextWriter _console;
    private readonly long _limit;
    private readonly Lock _lock = new();
    private char[] _stamped = new char[256];
    private long _written;
    private bool _full;
    private bool _dropped;

    private FileLogSink(StreamWriter writer, long limit, TextWriter console)
    {
        _writer = writer;
        _limit = limit;
        _console = console;
    }

    /// <summary>The full path of the file.</summary>
    public string Path => ((FileStream)_writer.BaseStream).Name;

    /// <summary>True once the size limit was reached.</summary>
    public bool IsFull => _full;

    /// <summary>True once the file was given up after a line could not be written.</summary>
    public bool IsDropped => _dropped;

    /// <summary>
    /// Starts a fresh log in <paramref name="folder"/> (made if missing); null (and why) when the
    /// folder cannot take it. <paramref name="console"/> (standard output by default) hears it if
    /// the file has to be given up later.
    /// </summary>
    public static FileLogSink? Open(string folder, out string? problem, long limitBytes = DefaultLimitBytes, TextWriter? console = null)
    {
        problem = null;
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path) && !Directory.Exists(path))
            {
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            // CreateNew never opens what stands at the name (a pipe there would block the start).
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            return new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, limitBytes, console ?? Console.Out);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The log file {FileName} could not be written in {LogText.Escape(folder, LogText.PathLength)} ({LogText.Escape(e.Message, LogText.PathLength)}); logging to standard output only.";
            return null;
        }
    }

    /// <summary>Writes one line with its time, unless the log is full.</summary>
    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    /// <summary>Writes one line with its time, unless the log is full; a line of usual length allocates nothing.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (_lock)
        {
            if (_full)
            {
                return;
            }

            var stamped = Stamp(line);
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
            _dropped = true;
            Close();
        }
    }

    // The time and the line are put together in one reused buffer (it grows only for a long
    // line, a stack trace say), so that the game's lines during play allocate nothing.
    private ReadOnlySpan<char> Stamp(ReadOnlySpan<char> line)
    {
        int needed = StampLength + line.Length;
        if (_stamped.Length < needed)
        {
            _stamped = new char[Math.Max(needed, _stamped.Length * 2)];
        }

        DateTime.Now.TryFormat(_stamped, out int n, StampFormat, CultureInfo.InvariantCulture);
        line.CopyTo(_stamped.AsSpan(n));
        return _stamped.AsSpan(0, n + line.Length);
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (_dropped)
        {
            return;
        }

        try
        {
            _writer.WriteLine(text);
        }
        catch (ObjectDisposedException)
        {
            // A crash report arriving after the log was closed at exit has nowhere to go.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop(e);
        }
    }

    private void Drop(Exception e)
    {
        _dropped = true;
        Close();
        try
        {
            _console.WriteLine($"The log file {FileName} could not be written any more ({LogText.Escape(e.Message, LogText.PathLength)}); logging to standard output only from here on.");
        }
        catch (IOException)
        {
            // No console either: nothing is left to tell, and the game plays on.
        }
    }

    private void Close()
    {
        try
        {
            // Closing flushes what is still buffered; on a full disk that fails like the write did.
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                // The buffer that failed to flush is dropped with the stream's handle.
                _writer.BaseStream.Dispose();
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // The handle is released by the finaliser at the latest; the game must not stop for it.
            }
        }
    }
}
