using Flingfall.Platform.Audio.Synthesis;

namespace Flingfall.Content.Audio;

/// <summary>The game's short sound effects. Each starts and ends at silence and peaks below full scale.</summary>
internal static class EffectRecipes
{
    private const double TwoPi = 2.0 * Math.PI;
    private const double Dt = 1.0 / SynthBuffer.Rate;

    /// <summary>A spring's twang whose pitch leaps up and wobbles as it settles, over a rising whoosh of air.</summary>
    public static SynthBuffer Boing()
    {
        var b = new SynthBuffer(0.55);
        var noise = new Noise(0xB0196u);
        var air = new OnePole();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dt;
            double hz = 150.0 + (190.0 * (1.0 - Math.Exp(-t / 0.04)));
            double wobble = 0.28 * Math.Exp(-t / 0.2) * Math.Sin(TwoPi * 13.0 * t);
            phase = Advance(phase, hz * (1.0 + wobble));
            // A twangy, harmonic-rich tone: the spring, not the air, carries the sound.
            float spring = (float)(Math.Sin(phase) + (0.5 * Math.Sin(2.0 * phase)) + (0.3 * Math.Sin(3.0 * phase)) +
                                   (0.15 * Math.Sin(4.0 * phase)));
            spring *= Envelope.Strike(t, 0.004, 0.17);

            // The air brightens as it swells, then dies away with the spring.
            double cutoff = 400.0 + (1800.0 * Math.Min(1.0, t / 0.25));
            float whoosh = air.LowPass(noise.Next(), OnePole.Coefficient(cutoff));
            float swell = (float)Math.Sin(Math.PI * Math.Min(1.0, t / 0.3));
            b.Add(i, (0.6f * spring) + (0.8f * whoosh * swell * swell));
        }

        b.FadeEdges(0.002, 0.03);
        b.Normalize(0.85f);
        return b;
    }

    /// <summary>The classic two-note pling: a short B5 leaping to a ringing E6.</summary>
    public static SynthBuffer Coin()
    {
        const double split = 0.075;
        var b = new SynthBuffer(0.42);
        double phase = 0;
        float levelAtSplit = Envelope.Strike(split, 0.002, 0.5);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dt;
            // One running phase across the leap, so the change of note makes no click.
            phase = Advance(phase, t < split ? 987.77 : 1318.51);
            float tone = (float)(Math.Sin(phase) + (0.2 * Math.Sin(3.0 * phase)) + (0.06 * Math.Sin(5.0 * phase)));
            float env = t < split ? Envelope.Strike(t, 0.002, 0.5) : levelAtSplit * (float)Math.Exp(-(t - split) / 0.11);
            b.Add(i, tone * env);
        }

        b.FadeEdges(0.001, 0.02);
        b.Normalize(0.7f);
        return b;
    }

    /// <summary>Four bell strokes rising through a C major chord, ringing into one another.</summary>
    public static SynthBuffer Star()
    {
        const double length = 1.2;
        double[] notes = [1046.50, 1318.51, 1567.98, 2093.00];
        var b = new SynthBuffer(length);
        for (int n = 0; n < notes.Length; n++)
        {
            double start = n * 0.075;
            double hz = notes[n];
            float level = n == notes.Length - 1 ? 0.6f : 0.45f;
            int first = SynthBuffer.ToSample(start);
            for (int i = first; i < b.Length; i++)
            {
                double t = (i - first) * Dt;
                double w = TwoPi * hz * t;
                // A bell: the fundamental with inharmonic partials that fade first.
                double bell = Math.Sin(w) + (0.45 * Math.Sin(2.76 * w) * Math.Exp(-t / 0.12)) +
                              (0.2 * Math.Sin(5.4 * w) * Math.Exp(-t / 0.05));
                float env = Envelope.Strike(t, 0.003, 0.32) * Envelope.Tail(t, length - start, 0.02);
                b.Add(i, level * (float)bell * env);
            }
        }

        b.FadeEdges(0.001, 0.05);
        b.Normalize(0.7f);
        return b;
    }

    /// <summary>A muffled knock over a low body that sinks in pitch.</summary>
    public static SynthBuffer Thud()
    {
        var b = new SynthBuffer(0.28);
        var noise = new Noise(0x7E0Du);
        var knock = new OnePole();
        float knockCoefficient = OnePole.Coefficient(900.0);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dt;
            phase = Advance(phase, 48.0 + (80.0 * Math.Exp(-t / 0.025)));
            float body = (float)Math.Sin(phase) * Envelope.Strike(t, 0.002, 0.07);
            float hit = knock.LowPass(noise.Next(), knockCoefficient) * Envelope.Strike(t, 0.0005, 0.012);
            b.Add(i, body + (2.5f * hit));
        }

        b.FadeEdges(0.001, 0.03);
        b.Normalize(0.8f);
        return b;
    }

    /// <summary>A tiny bright tick for buttons.</summary>
    public static SynthBuffer Click()
    {
        var b = new SynthBuffer(0.045);
        var noise = new Noise(0xC11Cu);
        var tick = new OnePole();
        float tickCoefficient = OnePole.Coefficient(3000.0);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i * Dt;
            float tone = (float)Math.Sin(TwoPi * 1750.0 * t) * Envelope.Strike(t, 0.0005, 0.008);
            float snap = tick.HighPass(noise.Next(), tickCoefficient) * Envelope.Strike(t, 0.0002, 0.002);
            b.Add(i, tone + (0.6f * snap));
        }

        b.FadeEdges(0.0005, 0.005);
        b.Normalize(0.5f);
        return b;
    }

    private static double Advance(double phase, double hz)
    {
        phase += TwoPi * hz * Dt;
        return phase >= TwoPi ? phase - TwoPi : phase;
    }
}
