namespace Flingfall.Bench.Soak;

/// <summary>
/// Which games of a soak run are sampled for the memory comparison: after the warm-up, a first
/// window and a last window of equal size that never overlap. A long run compares its first
/// hundred games with its last hundred; a shorter one splits what follows the warm-up in two
/// halves; one too short to give both halves a few games compares nothing.
/// </summary>
internal readonly record struct MemoryWindows
{
    /// <summary>The first games warm the JIT, the pools and the caches; the first window starts after them.</summary>
    public const int WarmUpGames = 10;

    /// <summary>The most games one window samples.</summary>
    public const int MaxGames = 100;

    /// <summary>The fewest games one window needs for its median to mean anything.</summary>
    public const int MinGames = 5;

    private readonly int _games;

    public MemoryWindows(int games)
    {
        _games = games;
        Size = Math.Min(MaxGames, Math.Max(0, games - WarmUpGames) / 2);
    }

    /// <summary>Games in each window; 0 when the run is too short to compare.</summary>
    public int Size { get; private init; }

    /// <summary>True when the run has two windows to compare.</summary>
    public bool Compares => Size >= MinGames;

    /// <summary>The first game of the first window (1-based).</summary>
    public int FirstStart => WarmUpGames + 1;

    /// <summary>The first game of the last window (1-based).</summary>
    public int LastStart => _games - Size + 1;

    /// <summary>True when <paramref name="game"/> (1-based) is sampled for the first window.</summary>
    public bool InFirst(int game) => Compares && game >= FirstStart && game < FirstStart + Size;

    /// <summary>True when <paramref name="game"/> (1-based) is sampled for the last window.</summary>
    public bool InLast(int game) => Compares && game >= LastStart && game <= _games;
}
