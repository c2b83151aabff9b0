namespace Flingfall.Platform.Audio.Synthesis;

/// <summary>
/// A mono mixing buffer that synthesised voices add into. A looping buffer wraps: what a voice
/// writes past the end continues at the start, so a note that rings over the loop point is heard
/// there and the loop has no seam.
/// </summary>
public sealed class SynthBuffer
{
    /// <summary>Samples per second.</summary>
    public const int Rate = AudioClip.SampleRate;

    private readonly float[] _data;

    /// <summary>A silent buffer of <paramref name="sampleCount"/> samples; <paramref name="wrap"/> makes it loop.</summary>
    public SynthBuffer(int sampleCount, bool wrap)
    {
        _data = new float[sampleCount];
        Wrap = wrap;
    }

    /// <summary>A silent, non-looping buffer <paramref name="seconds"/> long.</summary>
    public SynthBuffer(double seconds)
        : this(ToSample(seconds), wrap: false)
    {
    }

    /// <summary>Number of samples.</summary>
    public int Length => _data.Length;

    /// <summary>True when writes past the end continue at the start.</summary>
    public bool Wrap { get; }

    /// <summary>The mix so far.</summary>
    public ReadOnlySpan<float> Samples => _data;

    /// <summary>The sample index at <paramref name="seconds"/>.</summary>
    public static int ToSample(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Mixes one sample in; outside the buffer it wraps or is dropped.</summary>
    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)_data.Length)
        {
            if (!Wrap)
            {
                return;
            }

            index %= _data.Length;
            if (index < 0)
            {
                index += _data.Length;
            }
        }

        _data[index] += value;
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (float s in _data)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        float gain = peak / max;
        for (int i = 0; i < _data.Length; i++)
        {
            _data[i] *= gain;
        }
    }

    /// <summary>Ramps the first and last moments linearly from and to silence, so a one-shot starts and ends without a click.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(ToSample(fadeInSeconds), _data.Length);
        for (int i = 0; i < fadeIn; i++)
        {
            _data[i] *= i / (float)fadeIn;
        }

        int fadeOut = Math.Min(ToSample(fadeOutSeconds), _data.Length);
        for (int i = 0; i < fadeOut; i++)
        {
            _data[_data.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    /// <summary>The mix as a clip named <paramref name="name"/> (samples outside [-1, 1] are clamped).</summary>
    public AudioClip ToClip(string name) => new(name, _data);
}
