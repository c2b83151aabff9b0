using Flingfall.Platform.Runtime;

namespace Flingfall.Bench.Running;

/// <summary>
/// Counts the game's log lines and keeps only the ones a run is judged by (exceptions, errors and
/// warnings, up to a limit), so thousands of games do not pile their log up in memory.
/// </summary>
internal sealed class BenchLogSink : ILogSink
{
    /// <summary>The start of every line the runtime writes for a callback that threw.</summary>
    public const string ExceptionPrefix = "Exception in ";

    private const int KeptLines = 50;

    private readonly List<string> _exceptions = [];
    private readonly List<string> _problems = [];

    /// <summary>Every line written.</summary>
    public long LineCount { get; private set; }

    /// <summary>Lines that report a callback that threw.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Lines written as errors (exceptions included).</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Lines written as warnings.</summary>
    public int WarningCount { get; private set; }

    /// <summary>The first exception lines.</summary>
    public IReadOnlyList<string> Exceptions => _exceptions;

    /// <summary>The first error and warning lines.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Called for every line, for runs that watch for particular lines.</summary>
    public Action<string>? OnLine { get; set; }

    public void Write(LogLevel level, string line)
    {
        LineCount++;
        if (line.StartsWith(ExceptionPrefix, StringComparison.Ordinal))
        {
            ExceptionCount++;
            Keep(_exceptions, line);
        }

        if (level == LogLevel.Error)
        {
            ErrorCount++;
            Keep(_problems, line);
        }
        else if (level == LogLevel.Warning)
        {
            WarningCount++;
            Keep(_problems, line);
        }

        OnLine?.Invoke(line);
    }

    // Lines formatted during play: counted as they are; a string is made only for a line kept or watched.
    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        if (OnLine is not null || level != LogLevel.Info || line.StartsWith(ExceptionPrefix, StringComparison.Ordinal))
        {
            Write(level, line.ToString());
            return;
        }

        LineCount++;
    }

    private static void Keep(List<string> lines, string line)
    {
        if (lines.Count < KeptLines)
        {
            lines.Add(line);
        }
    }
}
