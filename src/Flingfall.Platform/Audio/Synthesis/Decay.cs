namespace Flingfall.Platform.Audio.Synthesis;

/// <summary>
/// An exponential fall from 1 with time constant <c>seconds</c>, one multiplication per sample:
/// much cheaper than an exponential per sample in long note loops.
/// </summary>
/// <param name="seconds">The time constant: after it the value has fallen to 1/e.</param>
public struct Decay(double seconds)
{
    private readonly double _factor = Math.Exp(-1.0 / (seconds * SynthBuffer.Rate));
    private double _value = 1.0;

    /// <summary>The current level, from 1 down toward 0.</summary>
    public readonly double Value => _value;

    /// <summary>Moves on by one sample.</summary>
    public void Step() => _value *= _factor;
}
