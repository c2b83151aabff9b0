/*
 * Checks the synthesized clips by their samples alone, with no engine or playback. The theories
 * run over the SynthSound values, so a new sound is covered as soon as it is in the enum, while
 * the music has tests of its own for its loop and level. Rms measures how loud a stretch is and
 * Peak how far it swings.
 */
using Flingfall.Platform.Audio;

namespace Flingfall.Platform.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<SynthSound> AllSounds => new(Enum.GetValues<SynthSound>());

    /// <summary>
    /// Music is left out because it loops: it is longer than an effect may be and must not fade to
    /// silence at its ends.
    /// </summary>
    public static TheoryData<SynthSound> Effects => new(Enum.GetValues<SynthSound>().Where(s => s != SynthSound.Music));

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Clip_IsAudibleFiniteAndWithinFullScale(SynthSound sound)
    {
        var samples = ClipSynth.Get(sound).Samples.ToArray();

        Assert.All(samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"sample {s}"));
        Assert.True(Rms(samples) > 0.02, $"{sound} is audible (RMS {Rms(samples):0.0000})");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Clip_IsDeterministic_AndMadeOncePerProcess(SynthSound sound)
    {
        var cached = ClipSynth.Get(sound);

        Assert.Same(cached, ClipSynth.Get(sound));
        // Get hands out the cached clip, while Render computes the samples again, so equal arrays
        // show that rendering does not vary between runs.
        Assert.Equal(cached.Samples.ToArray(), ClipSynth.Render(sound).Samples.ToArray());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_IsShortAndStartsAndEndsAtSilence(SynthSound sound)
    {
        var clip = ClipSynth.Get(sound);

        Assert.InRange(clip.Length, 0.02f, 1.5f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f, "no click at the start");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, "no click at the end");
    }

    [Fact]
    public void Music_LoopPoint_IsContinuousAndNotFadedOut()
    {
        var music = ClipSynth.Music;
        var s = music.Samples;
        // A twentieth of a second, long enough to measure loudness at each end of the loop.
        int window = AudioClip.SampleRate / 20;

        Assert.InRange(music.Length, 8f, 16f);
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.01f, $"the jump over the loop point is {s[^1] - s[0]:0.0000}");
        // Smooth across the seam, not only close: the step into the first sample continues the
        // slope of the last two (tails cut at the end instead of wrapping break it by about 0.013).
        float predicted = (2f * s[^1]) - s[^2];
        // The prediction extends the last step in a straight line: samples ending in 0.10, 0.12
        // predict 0.14 for the first one.
        Assert.True(MathF.Abs(s[0] - predicted) < 0.004f, $"the slope breaks by {s[0] - predicted:0.0000} at the loop point");
        Assert.True(Rms(s[^window..].ToArray()) > 0.02, "still sounding at the end: no fade-out before the loop");
        Assert.True(Rms(s[..window].ToArray()) > 0.02, "sounding at the start: no fade-in after the loop");
    }

    [Fact]
    public void Music_StaysQuieterThanTheEffects()
    {
        float musicPeak = Peak(ClipSynth.Music.Samples);

        Assert.InRange(musicPeak, 0.3f, 0.6f);
        foreach (var sound in new[] { SynthSound.Boing, SynthSound.Coin, SynthSound.Star, SynthSound.Thud })
        {
            Assert.True(Peak(ClipSynth.Get(sound).Samples) > musicPeak, $"{sound} stands out over the music");
        }
    }

    [Fact]
    public void Clip_FromOutOfRangeFloats_IsClampedAndConvertsTo16Bit()
    {
        var clip = new AudioClip("raw", [2f, -2f, float.NaN, 0.5f]);

        Assert.Equal([1f, -1f, 0f, 0.5f], clip.Samples.ToArray());
        // Full scale is 32767 in both directions, so -1 gives -32767, and 0.5 gives 16383.5,
        // rounded to 16384. NaN has become 0.
        Assert.Equal(new short[] { 32767, -32767, 0, 16384 }, clip.Pcm16.ToArray());
        Assert.Equal(1f, new AudioClip("second", new short[AudioClip.SampleRate]).Length, 6);
    }

    /// <summary>
    /// The sum is kept in double so that long clips lose little precision. An empty span gives NaN,
    /// which fails the greater-than checks.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * (double)s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Takes absolute values, so a negative swing counts as much as a positive one; an empty span
    /// gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }
}
