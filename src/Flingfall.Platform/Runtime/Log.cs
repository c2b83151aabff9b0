namespace Flingfall.Platform.Runtime;

/// <summary>The debug log: plain text lines sent to every attached sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    /// <summary>Attaches a sink; it receives every later line.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Detaches a sink.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception with its stack trace.</summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"Exception in {context}: {exception}");

    private void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk or closed console must not stop the game; the other sinks still get the line.
            }
        }
    }
}
