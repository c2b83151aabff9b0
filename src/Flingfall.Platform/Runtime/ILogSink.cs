namespace Flingfall.Platform.Runtime;

/// <summary>Where debug log lines go (standard output, a file, a test's list).</summary>
public interface ILogSink
{
    /// <summary>Writes one line (which may span several text lines for a stack trace).</summary>
    void Write(LogLevel level, string line);
}
