namespace Flingfall.Platform.Runtime;

/// <summary>
/// The debug log: plain text lines sent to every attached sink. Lines may come from more than one
/// thread (a window host prepares things on workers while its window opens); each line reaches
/// the sinks whole, one line at a time.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _writing = new();
    private readonly ExceptionRepeats _repeats = new();

    /// <summary>Attaches a sink; it receives every later line.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Detaches a sink.</summary>
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>
    /// Writes an ordinary line formatted into a buffer (a line with changing figures written
    /// during play): sinks that take characters write it without allocating.
    /// </summary>
    public void Info(ReadOnlySpan<char> message)
    {
        lock (_writing)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(LogLevel.Info, message);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    // As for a string line: the other sinks still get it.
                }
            }
        }
    }

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Writes an exception with its stack trace. The same exception thrown again from the same
    /// place and context gets only a short line now and then, counting the repeats.
    /// </summary>
    public void Exception(Exception exception, string context)
    {
        if (_repeats.LineFor(exception, context) is { } line)
        {
            Write(LogLevel.Error, line);
        }
    }

    /// <summary>Counts the repeats of every exception not yet written out; call once at the end of a run.</summary>
    public void SummariseRepeats()
    {
        foreach (var line in _repeats.Summarise())
        {
            Write(LogLevel.Error, line);
        }
    }

    private void Write(LogLevel level, string message)
    {
        lock (_writing)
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
}
