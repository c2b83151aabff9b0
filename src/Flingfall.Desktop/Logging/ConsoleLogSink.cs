using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Logging;

/// <summary>Debug log lines on standard output.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Out.WriteLine(line);

    /// <inheritdoc/>
    public void Write(LogLevel level, ReadOnlySpan<char> line) => Console.Out.WriteLine(line);
}
