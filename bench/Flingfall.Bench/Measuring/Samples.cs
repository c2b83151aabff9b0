namespace Flingfall.Bench.Measuring;

/// <summary>A growing list of measurements with the statistics the reports print.</summary>
internal sealed class Samples
{
    private readonly List<double> _values = [];
    private bool _sorted = true;

    public int Count => _values.Count;

    public double Mean => _values.Count == 0 ? 0 : _values.Average();

    public double Max => _values.Count == 0 ? 0 : _values.Max();

    public double Median => Percentile(50);

    /// <summary>How many samples are above <paramref name="threshold"/>.</summary>
    public int CountAbove(double threshold) => _values.Count(v => v > threshold);

    public void Add(double value)
    {
        _values.Add(value);
        _sorted = false;
    }

    public void AddRange(Samples other)
    {
        _values.AddRange(other._values);
        _sorted = false;
    }

    /// <summary>The value below which <paramref name="percent"/> per cent of the samples lie (nearest rank).</summary>
    public double Percentile(double percent)
    {
        if (_values.Count == 0)
        {
            return 0;
        }

        if (!_sorted)
        {
            _values.Sort();
            _sorted = true;
        }

        int rank = (int)Math.Ceiling(percent / 100.0 * _values.Count);
        return _values[Math.Clamp(rank - 1, 0, _values.Count - 1)];
    }
}
