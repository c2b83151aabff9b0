using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Logging;

/// <summary>
/// Debug log lines in player.log of the data folder; the previous run's log is kept as
/// player-prev.log. Each line is flushed so a crash leaves the log complete up to it.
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

    private readonly TextWriter _console;
    private StreamWriter? _writer;

    private FileLogSink(StreamWriter writer, TextWriter console)
    {
        _writer = writer;
        _console = console;
    }

    /// <summary>True once the file has been given up after a failed write.</summary>
    public bool Dropped => _writer is null;

    /// <summary>
    /// Starts a fresh log in <paramref name="folder"/>; null (and why) when the folder cannot take
    /// it. <paramref name="console"/> (standard output by default) hears it if the file is given up later.
    /// </summary>
    public static FileLogSink? Open(string folder, out string? problem, TextWriter? console = null)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path) && !Directory.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            // CreateNew never opens what stands at the name (a pipe there would block the start).
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true }, console ?? Console.Out);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The log file {FileName} could not be written ({LogText.Escape(e.Message, LogText.PathLength)}); logging to standard output only.";
            return null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        var writer = _writer;
        if (writer is null)
        {
            return;
        }

        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Drop(e);
        }
    }

    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        Close(writer);
    }

    private void Drop(Exception e)
    {
        var writer = _writer;
        _writer = null;
        Close(writer);
        try
        {
            _console.WriteLine($"The log file {FileName} could not be written any more ({LogText.Escape(e.Message, LogText.PathLength)}); logging to standard output only from here on.");
        }
        catch (IOException)
        {
            // No console either: nothing is left to tell, and the game plays on.
        }
    }

    private static void Close(StreamWriter? writer)
    {
        if (writer is null)
        {
            return;
        }

        try
        {
            // Closing flushes what is still buffered; on a full disk that fails like the write did.
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                // The buffer that failed to flush is dropped with the stream's handle.
                writer.BaseStream.Dispose();
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // The handle is released by the finaliser at the latest; the game must not stop for it.
            }
        }
    }
}
