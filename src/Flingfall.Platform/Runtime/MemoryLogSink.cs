namespace Flingfall.Platform.Runtime;

/// <summary>Keeps every log line in memory; for tests and tools.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    /// <summary>The lines written so far.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Number of lines written at <see cref="LogLevel.Error"/>.</summary>
    public int ErrorCount { get; private set; }

    /// <inheritdoc/>
    public void Write(LogLevel level, string line)
    {
        _lines.Add(line);
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
    }

    /// <summary>How many lines are exactly <paramref name="line"/>.</summary>
    public int Count(string line) => _lines.Count(l => l == line);

    /// <summary>Forgets the lines written so far.</summary>
    public void Clear()
    {
        _lines.Clear();
        ErrorCount = 0;
    }
}
