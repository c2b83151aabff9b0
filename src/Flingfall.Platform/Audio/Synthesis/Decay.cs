namespace Flingfall.Platform.Audio.Synthesis;

/// <summary>
/// An exponential fall from 1 with time constant <c>seconds</c>, one multiplication per sample:
/// much cheaper than an exponential per sample in the music's long note loops.
/// </summary>
internal struct Decay(double seconds)
{
    private readonly double _factor = Math.Exp(-1.0 / (seconds * SynthBuffer.Rate));
    private double _value = 1.0;

    public readonly double Value => _value;

    public void Step() => _value *= _factor;
}
