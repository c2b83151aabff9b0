namespace Flingfall.Platform.Audio.Synthesis;

/// <summary>A one-pole low-pass filter; the high-pass part is the input minus the low-pass output.</summary>
public struct OnePole
{
    private float _y;

    /// <summary>The smoothing coefficient for a cutoff frequency in Hz.</summary>
    public static float Coefficient(double cutoffHz) => (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / SynthBuffer.Rate));

    /// <summary>Filters one sample and returns the low-passed value.</summary>
    public float LowPass(float x, float coefficient)
    {
        _y += coefficient * (x - _y);
        return _y;
    }

    /// <summary>Filters one sample and returns the high-passed value.</summary>
    public float HighPass(float x, float coefficient) => x - LowPass(x, coefficient);
}
