namespace Flingfall.Platform.Audio;

/// <summary>
/// A named piece of mono sound: PCM samples at <see cref="SampleRate"/> Hz, held as floats in
/// [-1, 1]. Clips are immutable once made, so one clip can be shared by any number of sources
/// and backends.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate of every clip, in samples (frames) per second.</summary>
    public const int SampleRate = 44100;

    private readonly float[] _samples;
    private short[]? _pcm16;

    /// <summary>Makes a clip from float samples; values outside [-1, 1] are clamped and NaN becomes silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        Name = name;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            _samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    /// <summary>Makes a clip from signed 16-bit samples.</summary>
    public AudioClip(string name, ReadOnlySpan<short> samples)
    {
        Name = name;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            _samples[i] = samples[i] / 32768f;
        }
    }

    /// <summary>The clip's name (for logs and tools).</summary>
    public string Name { get; }

    /// <summary>The samples, in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Number of samples; for mono sound that is also the number of frames.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit integers, the form sound devices take; made on first use.</summary>
    public ReadOnlySpan<short> Pcm16 => _pcm16 ??= ToPcm16(_samples);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";

    // NOTE: two threads asking at once each build an identical array and one wins; that race is harmless.
    private static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(samples[i] * 32767f);
        }

        return pcm;
    }
}
