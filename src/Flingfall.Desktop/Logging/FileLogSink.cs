using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Logging;

/// <summary>
/// Debug log lines in player.log of the data folder; the previous run's log is kept as
/// player-prev.log. Each line is flushed so a crash leaves the log complete up to it.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player-prev.log";

    private readonly StreamWriter _writer;

    private FileLogSink(StreamWriter writer) => _writer = writer;

    /// <summary>Starts a fresh log in <paramref name="folder"/>; null (and why) when the folder cannot take it.</summary>
    public static FileLogSink? Open(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The log file {FileName} could not be written ({e.Message}); logging to standard output only.";
            return null;
        }
    }

    public void Write(LogLevel level, string line) => _writer.WriteLine(line);

    public void Dispose() => _writer.Dispose();
}
