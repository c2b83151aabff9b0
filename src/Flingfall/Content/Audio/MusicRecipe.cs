using Flingfall.Platform.Audio.Synthesis;

namespace Flingfall.Content.Audio;

/// <summary>
/// The background music: eight bars at 120 beats per minute (16 s) in C major, with a pad and
/// an off-beat strum over the chords, a bouncing bass, a mallet tune, and kick, clap and
/// hi-hat. It is rendered into a wrapping buffer, so the notes that ring over the end sound at
/// the start and the loop point cannot be heard. Its peak stays at half of full scale, under
/// the effects.
/// </summary>
internal static class MusicRecipe
{
    public const int BeatsPerMinute = 120;
    public const int Bars = 8;
    public const float Peak = 0.5f;

    private const int EighthsPerBar = 8;
    private const int SamplesPerEighth = SynthBuffer.Rate * 60 / BeatsPerMinute / 2;
    private const double EighthSeconds = 30.0 / BeatsPerMinute;

    // C, G, Am, F, C, Em, F, G: the last bar leads back into the first.
    private static readonly int[][] Chords =
    [
        [60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65],
        [60, 64, 67], [59, 64, 67], [57, 60, 65], [59, 62, 67],
    ];

    private static readonly int[] Roots = [36, 43, 45, 41, 36, 40, 41, 43];

    // The tune: bar, eighth within the bar, length in eighths, MIDI note.
    private static readonly (int Bar, int Eighth, int Length, int Note)[] Tune =
    [
        (0, 0, 2, 76), (0, 2, 1, 79), (0, 3, 1, 81), (0, 4, 2, 79), (0, 6, 2, 76),
        (1, 0, 2, 74), (1, 2, 2, 79), (1, 4, 1, 71), (1, 5, 1, 74), (1, 6, 2, 79),
        (2, 0, 2, 72), (2, 2, 1, 76), (2, 3, 1, 81), (2, 4, 2, 79), (2, 6, 2, 76),
        (3, 0, 2, 77), (3, 2, 2, 81), (3, 4, 3, 79),
        (4, 0, 1, 76), (4, 1, 1, 79), (4, 2, 2, 84), (4, 4, 1, 81), (4, 5, 1, 79), (4, 6, 2, 76),
        (5, 0, 2, 79), (5, 2, 2, 83), (5, 4, 1, 79), (5, 5, 1, 76), (5, 6, 2, 74),
        (6, 0, 1, 72), (6, 1, 1, 77), (6, 2, 2, 81), (6, 4, 2, 84), (6, 6, 2, 81),
        (7, 0, 2, 83), (7, 2, 1, 81), (7, 3, 1, 79), (7, 4, 3, 74),
    ];

    /// <summary>Samples in one loop.</summary>
    public static int LoopSamples => Bars * EighthsPerBar * SamplesPerEighth;

    public static SynthBuffer Render()
    {
        var b = new SynthBuffer(LoopSamples, wrap: true);
        var noise = new Noise(0x5EEDF00Du);
        for (int bar = 0; bar < Bars; bar++)
        {
            int first = bar * EighthsPerBar;
            int[] chord = Chords[bar];
            foreach (int note in chord)
            {
                Instruments.Pad(b, At(first), (EighthsPerBar * EighthSeconds) - 0.05, note, 0.05f);
            }

            for (int e = 1; e < EighthsPerBar; e += 2)
            {
                foreach (int note in chord)
                {
                    Instruments.Pluck(b, At(first + e), note + 12, 0.06f);
                }
            }

            // Root on one and three, its octave on the off-beats of two and four, the fifth on four.
            int root = Roots[bar];
            BassNote(b, first, 2, root);
            BassNote(b, first + 3, 1, root + 12);
            BassNote(b, first + 4, 2, root);
            BassNote(b, first + 6, 1, root + 7);
            BassNote(b, first + 7, 1, root + 12);

            Instruments.Kick(b, At(first), 0.5f);
            Instruments.Kick(b, At(first + 4), 0.5f);
            Instruments.Clap(b, At(first + 2), ref noise, 0.22f);
            Instruments.Clap(b, At(first + 6), ref noise, 0.22f);
            for (int e = 0; e < EighthsPerBar; e++)
            {
                Instruments.Hat(b, At(first + e), ref noise, e % 2 == 1 ? 0.09f : 0.05f);
            }
        }

        foreach (var (bar, eighth, length, note) in Tune)
        {
            Instruments.Mallet(b, At((bar * EighthsPerBar) + eighth), (length * EighthSeconds) - 0.02, note, 0.22f);
        }

        b.Normalize(Peak);
        return b;
    }

    private static int At(int eighth) => eighth * SamplesPerEighth;

    private static void BassNote(SynthBuffer b, int eighth, int length, int note) =>
        Instruments.Bass(b, At(eighth), (length * EighthSeconds) - 0.03, note, 0.32f);
}
