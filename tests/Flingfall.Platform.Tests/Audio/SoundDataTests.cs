/*
 * Follows sound data through its types without an engine: AudioClip cleans and converts samples,
 * SoundRecipe turns a render function into one cached clip, and SynthBuffer is what that function
 * mixes into.
 */
using Flingfall.Platform.Audio;
using Flingfall.Platform.Audio.Synthesis;

namespace Flingfall.Platform.Tests.Audio;

/// <summary>Sounds as data: clips hold clean samples, recipes render once, mixing buffers wrap only when they loop.</summary>
public class SoundDataTests
{
    [Fact]
    public void Clip_FromOutOfRangeFloats_IsClampedAndConvertsTo16Bit()
    {
        var clip = new AudioClip("raw", [2f, -2f, float.NaN, 0.5f]);

        Assert.Equal([1f, -1f, 0f, 0.5f], clip.Samples.ToArray());
        Assert.Equal(new short[] { 32767, -32767, 0, 16384 }, clip.Pcm16.ToArray());
        Assert.Equal(1f, new AudioClip("second", new short[AudioClip.SampleRate]).Length, 6);
    }

    [Fact]
    public async Task Recipe_RendersOnceForEveryCaller_AndRenderMakesAFreshCopy()
    {
        // Counted with Interlocked because the eight tasks may reach the recipe from different
        // threads.
        int renders = 0;
        var recipe = new SoundRecipe("Blip", () =>
        {
            Interlocked.Increment(ref renders);
            var b = new SynthBuffer(0.01);
            b.Add(0, 0.5f);
            return b;
        });

        var clips = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => recipe.Clip)));
        // Warming up a recipe that already has its clip must not render it again.
        await SoundRecipe.WarmUpAsync([recipe]);

        Assert.All(clips, c => Assert.Same(clips[0], c));
        // Checked before Render is called below, since that makes a new clip and would raise the
        // count.
        Assert.Equal(1, renders);
        Assert.Equal("Blip", clips[0].Name);
        var fresh = recipe.Render();
        Assert.NotSame(clips[0], fresh);
        Assert.Equal(clips[0].Samples.ToArray(), fresh.Samples.ToArray());
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0f)]
    public void Buffer_WritePastTheEnd_WrapsOnlyWhenLooping(bool wrap, float expectAtOne)
    {
        var b = new SynthBuffer(4, wrap);

        // The buffer has four samples. When looping, index 5 lands on 5 - 4 = 1 and index -1 on 3;
        // otherwise both writes are dropped without an error.
        b.Add(5, 0.25f);
        b.Add(-1, 0.5f);

        Assert.Equal(expectAtOne, b.Samples[1]);
        Assert.Equal(wrap ? 0.5f : 0f, b.Samples[3]);
    }
}
