namespace Flingfall.Platform.Audio.Synthesis;

/// <summary>Amplitude shapes over a voice's own time in seconds. Every shape starts from 0, so voices start without a click.</summary>
public static class Envelope
{
    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Strike(double t, double attack, double decay)
    {
        if (t <= 0)
        {
            return 0f;
        }

        return t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>A linear rise over <paramref name="attack"/>, full level until <paramref name="gate"/>, then a linear fall to 0 over <paramref name="release"/>.</summary>
    public static float Gate(double t, double attack, double gate, double release)
    {
        if (t <= 0 || t >= gate + release)
        {
            return 0f;
        }

        float rise = t < attack ? (float)(t / attack) : 1f;
        return t <= gate ? rise : rise * (float)(1.0 - ((t - gate) / release));
    }

    /// <summary>1 until the last <paramref name="fade"/> seconds of a voice of <paramref name="length"/>, then a linear fall to 0: ends a decaying voice without a step.</summary>
    public static float Tail(double t, double length, double fade) =>
        (float)Math.Clamp((length - t) / fade, 0.0, 1.0);
}
