using Flingfall.Bench.Measuring;

namespace Flingfall.Bench.Benchmarks;

/// <summary>What the falling-phase benchmark measured on one level.</summary>
internal sealed class LevelCost(int level)
{
    public int Level { get; } = level;

    public int Games { get; set; }

    public int Bodies { get; set; }

    public int Exceptions { get; set; }

    /// <summary>Milliseconds of one whole headless frame.</summary>
    public Samples Frame { get; } = new();

    /// <summary>Milliseconds of one Jitter2 step of the same bodies, without the runtime.</summary>
    public Samples Raw { get; } = new();

    /// <summary>Bytes one steady-state frame allocated.</summary>
    public Samples FrameBytes { get; } = new();

    /// <summary>Bytes the score line and the four counters cost when rebuilt once, with the layouts of those that changed.</summary>
    public Samples TextBytes { get; } = new();

    /// <summary>Bytes Jitter2's own step allocated inside the game's frame.</summary>
    public Samples JitterBytes { get; } = new();

    /// <summary>Bytes a frame allocated beyond its texts and Jitter2's step.</summary>
    public Samples ExtraBytes { get; } = new();

    /// <summary>Bytes the Jitter2 step alone allocated.</summary>
    public Samples RawBytes { get; } = new();

    public List<string> Problems { get; } = [];

    public double Overhead => Raw.Mean > 0 ? Frame.Mean / Raw.Mean : 0;
}
