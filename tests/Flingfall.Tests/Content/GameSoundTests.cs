/*
 * Renders the game's sounds and checks the sample data itself: range, loudness, edges and
 * repeatability. The theories receive names, which Sound resolves to recipes in GameSounds.All, so
 * a failing case shows which sound it concerns. Effects must begin and end at silence, while the
 * music must keep sounding across its loop point. Rms measures average loudness and Peak the
 * largest swing.
 */
using Flingfall.Content.Audio;
using Flingfall.Platform.Audio;

namespace Flingfall.Tests.Content;

/// <summary>The game's sounds as shipped: audible, clean at their edges, the same on every run.</summary>
public sealed class GameSoundTests
{
    public static TheoryData<string> AllSounds => new(GameSounds.All.Select(s => s.Name));

    /// <summary>
    /// Music is left out because it runs for 8 to 16 s and sounds at both edges, which the effect
    /// test would reject.
    /// </summary>
    public static TheoryData<string> Effects => new(GameSounds.All.Where(s => s != GameSounds.Music).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Clip_IsAudibleFiniteAndWithinFullScale(string name)
    {
        var samples = Sound(name).Clip.Samples.ToArray();

        Assert.All(samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"sample {s}"));
        Assert.True(Rms(samples) > 0.02, $"{name} is audible (RMS {Rms(samples):0.0000})");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Clip_IsDeterministic_AndMadeOncePerProcess(string name)
    {
        var recipe = Sound(name);
        var cached = recipe.Clip;

        Assert.Same(cached, recipe.Clip);
        Assert.Equal(name, cached.Name);
        // Render's result is compared sample by sample with no tolerance, so randomness that
        // differs between calls fails here.
        Assert.Equal(cached.Samples.ToArray(), recipe.Render().Samples.ToArray());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_IsShortAndStartsAndEndsAtSilence(string name)
    {
        var clip = Sound(name).Clip;

        Assert.InRange(clip.Length, 0.02f, 1.5f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f, "no click at the start");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, "no click at the end");
    }

    [Fact]
    public void Music_LoopPoint_IsContinuousAndNotFadedOut()
    {
        var music = GameSounds.Music.Clip;
        var s = music.Samples;
        int window = AudioClip.SampleRate / 20;

        Assert.InRange(music.Length, 8f, 16f);
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.01f, $"the jump over the loop point is {s[^1] - s[0]:0.0000}");
        // Smooth across the seam, not only close: the step into the first sample continues the
        // slope of the last two (tails cut at the end instead of wrapping break it by about 0.013).
        float predicted = (2f * s[^1]) - s[^2];
        // With s[^2] = 0.10 and s[^1] = 0.12 the prediction is 0.14, so the first sample must lie
        // between 0.136 and 0.144.
        Assert.True(MathF.Abs(s[0] - predicted) < 0.004f, $"the slope breaks by {s[0] - predicted:0.0000} at the loop point");
        Assert.True(Rms(s[^window..].ToArray()) > 0.02, "still sounding at the end: no fade-out before the loop");
        Assert.True(Rms(s[..window].ToArray()) > 0.02, "sounding at the start: no fade-in after the loop");
    }

    [Fact]
    public void Music_StaysQuieterThanTheEffects()
    {
        float musicPeak = Peak(GameSounds.Music.Clip.Samples);

        Assert.InRange(musicPeak, 0.3f, 0.6f);
        foreach (var sound in new[] { GameSounds.Boing, GameSounds.Coin, GameSounds.Star, GameSounds.Thud })
        {
            Assert.True(Peak(sound.Clip.Samples) > musicPeak, $"{sound} stands out over the music");
        }
    }

    /// <summary>
    /// Single throws on a missing or duplicate name, so names must be unique in GameSounds.All.
    /// </summary>
    private static SoundRecipe Sound(string name) => GameSounds.All.Single(s => s.Name == name);

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * (double)s;
        }

        // An empty clip gives 0/0, which is NaN; NaN > 0.02 is false, so the audibility checks
        // fail rather than pass.
        return Math.Sqrt(sum / samples.Length);
    }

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
