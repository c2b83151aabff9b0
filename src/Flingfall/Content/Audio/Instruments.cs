using Flingfall.Platform.Audio.Synthesis;

namespace Flingfall.Content.Audio;

/// <summary>
/// The voices of the background music, each a small oscillator-and-envelope recipe that mixes
/// one note into a buffer from a start sample. Every voice rises from silence and falls back to
/// it, so notes join without clicks and tails that cross a looping buffer's end wrap cleanly.
/// </summary>
internal static class Instruments
{
    private const double TwoPi = 2.0 * Math.PI;
    private const double Dt = 1.0 / SynthBuffer.Rate;

    /// <summary>The frequency of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static double Hz(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);

    /// <summary>A soft, slightly chorused triangle-like pad that holds for <paramref name="gate"/> seconds.</summary>
    public static void Pad(SynthBuffer b, int start, double gate, int note, float level)
    {
        const double attack = 0.08, release = 0.25;
        var low = new Phasor(Hz(note));
        var high = new Phasor(Hz(note) * 1.004);
        int count = SynthBuffer.ToSample(gate + release);
        for (int i = 0; i < count; i++)
        {
            double tone = Soft(low) + Soft(high);
            b.Add(start + i, level * (float)tone * Envelope.Gate(i * Dt, attack, gate, release));
            low.Step();
            high.Step();
        }
    }

    /// <summary>A short plucked chord tone whose brightness fades quickly: the off-beat strum.</summary>
    public static void Pluck(SynthBuffer b, int start, int note, float level)
    {
        const double length = 0.3, attack = 0.003;
        var osc = new Phasor(Hz(note));
        var body = new Decay(0.09);
        var second = new Decay(0.04);
        var third = new Decay(0.025);
        int count = SynthBuffer.ToSample(length);
        for (int i = 0; i < count; i++)
        {
            double t = i * Dt;
            double tone = osc.Sin + (0.5 * osc.Sin2 * second.Value) + (0.2 * osc.Sin3 * third.Value);
            double env = Math.Min(1.0, t / attack) * body.Value * Envelope.Tail(t, length, 0.02);
            b.Add(start + i, level * (float)(tone * env));
            osc.Step();
            body.Step();
            second.Step();
            third.Step();
        }
    }

    /// <summary>A round bass note with a plucked front, held for <paramref name="gate"/> seconds.</summary>
    public static void Bass(SynthBuffer b, int start, double gate, int note, float level)
    {
        const double release = 0.04;
        var osc = new Phasor(Hz(note));
        var front = new Decay(0.1);
        int count = SynthBuffer.ToSample(gate + release);
        for (int i = 0; i < count; i++)
        {
            double tone = osc.Sin + (0.3 * osc.Sin2);
            double env = Envelope.Gate(i * Dt, 0.005, gate, release) * (0.6 + (0.4 * front.Value));
            b.Add(start + i, level * (float)(tone * env));
            osc.Step();
            front.Step();
        }
    }

    /// <summary>A marimba-like mallet note for the tune, damped after <paramref name="gate"/> seconds.</summary>
    public static void Mallet(SynthBuffer b, int start, double gate, int note, float level)
    {
        const double release = 0.08;
        var osc = new Phasor(Hz(note));
        var ring = new Decay(0.35);
        var knock = new Decay(0.03);
        int count = SynthBuffer.ToSample(gate + release);
        for (int i = 0; i < count; i++)
        {
            double tone = osc.Sin + (0.25 * osc.Sin4 * knock.Value);
            double env = ring.Value * Envelope.Gate(i * Dt, 0.002, gate, release);
            b.Add(start + i, level * (float)(tone * env));
            osc.Step();
            ring.Step();
            knock.Step();
        }
    }

    /// <summary>A kick drum: a sine that drops quickly in pitch.</summary>
    public static void Kick(SynthBuffer b, int start, float level)
    {
        const double length = 0.35;
        int count = SynthBuffer.ToSample(length);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i * Dt;
            phase += TwoPi * (45.0 + (85.0 * Math.Exp(-t / 0.03))) * Dt;
            float env = Envelope.Strike(t, 0.001, 0.11) * Envelope.Tail(t, length, 0.01);
            b.Add(start + i, level * (float)Math.Sin(phase) * env);
        }
    }

    /// <summary>A clap: a burst of mid-band noise over a short tonal knock.</summary>
    public static void Clap(SynthBuffer b, int start, ref Noise noise, float level)
    {
        const double length = 0.25;
        int count = SynthBuffer.ToSample(length);
        var low = new OnePole();
        var high = new OnePole();
        float lowCoefficient = OnePole.Coefficient(900.0);
        float highCoefficient = OnePole.Coefficient(5000.0);
        for (int i = 0; i < count; i++)
        {
            double t = i * Dt;
            float band = high.LowPass(low.HighPass(noise.Next(), lowCoefficient), highCoefficient);
            float knock = (float)Math.Sin(TwoPi * 190.0 * t) * Envelope.Strike(t, 0.001, 0.03);
            float env = Envelope.Strike(t, 0.001, 0.06) * Envelope.Tail(t, length, 0.01);
            b.Add(start + i, level * ((2f * band * env) + (0.5f * knock)));
        }
    }

    /// <summary>A closed hi-hat tick of bright noise.</summary>
    public static void Hat(SynthBuffer b, int start, ref Noise noise, float level)
    {
        const double length = 0.12;
        int count = SynthBuffer.ToSample(length);
        var filter = new OnePole();
        float coefficient = OnePole.Coefficient(6000.0);
        for (int i = 0; i < count; i++)
        {
            double t = i * Dt;
            float env = Envelope.Strike(t, 0.0005, 0.022) * Envelope.Tail(t, length, 0.005);
            b.Add(start + i, level * filter.HighPass(noise.Next(), coefficient) * env);
        }
    }

    // A triangle-like wave from its first odd harmonics: mellow, without aliasing.
    private static double Soft(in Phasor p) => p.Sin - (p.Sin3 / 9.0) + (p.Sin5 / 25.0);
}
