namespace Flingfall.Platform.Runtime;

/// <summary>
/// Keeps one failure from flooding the log: a callback that throws the same exception every frame
/// writes its stack trace once, then only a short line at its 2nd, 10th, 100th, 1000th...
/// occurrence, and a count of the rest when the log is closed.
/// </summary>
internal sealed class ExceptionRepeats
{
    private readonly Dictionary<Key, Entry> _seen = [];
    private readonly Lock _lock = new();

    /// <summary>The line to log for this occurrence, or null to stay silent.</summary>
    public string? LineFor(Exception exception, string context)
    {
        var key = new Key(context, exception.GetType(), exception.StackTrace);
        lock (_lock)
        {
            if (!_seen.TryGetValue(key, out var entry))
            {
                _seen[key] = new Entry(exception, 1, 1);
                return $"Exception in {context}: {exception}";
            }

            long count = entry.Count + 1;
            bool report = count == 2 || IsPowerOfTen(count);
            _seen[key] = entry with { Count = count, Reported = report ? count : entry.Reported };
            return report ? RepeatLine(context, exception, count) : null;
        }
    }

    /// <summary>One line for every failure that repeated after its last line; each is then up to date.</summary>
    public IReadOnlyList<string> Summarise()
    {
        lock (_lock)
        {
            var lines = new List<string>();
            foreach (var (key, entry) in _seen.ToArray())
            {
                if (entry.Count > entry.Reported)
                {
                    lines.Add(RepeatLine(key.Context, entry.First, entry.Count));
                    _seen[key] = entry with { Reported = entry.Count };
                }
            }

            return lines;
        }
    }

    private static string RepeatLine(string context, Exception exception, long count) =>
        $"Exception in {context} again: {exception.GetType().Name}: {exception.Message} ({count} times so far, stack trace logged the first time)";

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }

    private readonly record struct Key(string Context, Type Type, string? StackTrace);

    private readonly record struct Entry(Exception First, long Count, long Reported);
}
