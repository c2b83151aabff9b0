namespace Flingfall.Platform.Audio.Synthesis;

/// <summary>
/// A sine oscillator at a fixed frequency that turns a unit vector by one sample's angle per
/// step instead of calling a sine function: a few multiplications per sample, from which the
/// low harmonics follow as polynomials. Each step pulls the vector back onto the unit circle,
/// so the level does not drift over long notes.
/// </summary>
public struct Phasor
{
    private readonly double _stepCos;
    private readonly double _stepSin;
    private double _cos;
    private double _sin;

    /// <summary>An oscillator at <paramref name="hz"/>, starting at phase 0.</summary>
    public Phasor(double hz)
    {
        double angle = 2.0 * Math.PI * hz / SynthBuffer.Rate;
        _stepCos = Math.Cos(angle);
        _stepSin = Math.Sin(angle);
        _cos = 1.0;
        _sin = 0.0;
    }

    /// <summary>sin(w) at the current sample.</summary>
    public readonly double Sin => _sin;

    /// <summary>sin(2w).</summary>
    public readonly double Sin2 => 2.0 * _sin * _cos;

    /// <summary>sin(3w).</summary>
    public readonly double Sin3 => _sin * (3.0 - (4.0 * _sin * _sin));

    /// <summary>sin(4w).</summary>
    public readonly double Sin4 => 4.0 * _sin * _cos * ((_cos * _cos) - (_sin * _sin));

    /// <summary>sin(5w).</summary>
    public readonly double Sin5
    {
        get
        {
            double s2 = _sin * _sin;
            return _sin * (5.0 - (20.0 * s2) + (16.0 * s2 * s2));
        }
    }

    /// <summary>Moves on by one sample.</summary>
    public void Step()
    {
        double c = (_cos * _stepCos) - (_sin * _stepSin);
        double s = (_cos * _stepSin) + (_sin * _stepCos);
        double k = (3.0 - ((c * c) + (s * s))) * 0.5;
        _cos = c * k;
        _sin = s * k;
    }
}
