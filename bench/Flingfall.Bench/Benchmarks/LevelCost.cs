using Flingfall.Bench.Measuring;

namespace Flingfall.Bench.Benchmarks;

/// <summary>What the frame benchmark measured on one level.</summary>
internal sealed class LevelCost(int level)
{
    private readonly Dictionary<string, PhaseBytes> _bytes = [];

    public int Level { get; } = level;

    public int Games { get; set; }

    public int Bodies { get; set; }

    public int Exceptions { get; set; }

    /// <summary>Milliseconds of one whole headless falling frame (engine frame and UI layout).</summary>
    public Samples Frame { get; } = new();

    /// <summary>Milliseconds of the Jitter2 step inside each of those frames.</summary>
    public Samples Step { get; } = new();

    public List<string> Problems { get; } = [];

    /// <summary>The frame over the step it contains: what the runtime costs on top of the physics.</summary>
    public double Overhead => Step.Mean > 0 ? Frame.Mean / Step.Mean : 0;

    /// <summary>The allocation figures of one phase, made on first use.</summary>
    public PhaseBytes Bytes(string phase)
    {
        if (!_bytes.TryGetValue(phase, out var bytes))
        {
            bytes = new PhaseBytes();
            _bytes.Add(phase, bytes);
        }

        return bytes;
    }

    /// <summary>The phases measured, in game order.</summary>
    public IEnumerable<(string Phase, PhaseBytes Bytes)> Phases =>
        PhaseName.Order.Where(_bytes.ContainsKey).Select(p => (p, _bytes[p]));
}

/// <summary>Bytes allocated per frame in one phase: beyond Jitter2's step, and by the step itself.</summary>
internal sealed class PhaseBytes
{
    public Samples Game { get; } = new();

    public Samples Jitter { get; } = new();

    public void Add(long game, long jitter)
    {
        Game.Add(game);
        Jitter.Add(jitter);
    }

    public void AddRange(PhaseBytes other)
    {
        Game.AddRange(other.Game);
        Jitter.AddRange(other.Jitter);
    }
}
