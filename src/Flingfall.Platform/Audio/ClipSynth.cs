using Flingfall.Platform.Audio.Synthesis;

namespace Flingfall.Platform.Audio;

/// <summary>
/// The game's sounds, synthesised in code from oscillators, noise and envelopes: no sound files
/// ship with the game. Each clip is made the first time it is asked for and shared by the whole
/// process afterwards. The output is deterministic: the same samples on every run.
/// </summary>
public static class ClipSynth
{
    private static readonly Lazy<AudioClip>[] Cache = CreateCache();

    /// <summary>The pusher's springy whoosh.</summary>
    public static AudioClip Boing => Get(SynthSound.Boing);

    /// <summary>The coin pling.</summary>
    public static AudioClip Coin => Get(SynthSound.Coin);

    /// <summary>The star chime.</summary>
    public static AudioClip Star => Get(SynthSound.Star);

    /// <summary>The soft thud.</summary>
    public static AudioClip Thud => Get(SynthSound.Thud);

    /// <summary>The UI click.</summary>
    public static AudioClip Click => Get(SynthSound.Click);

    /// <summary>The looping background music (play it with <see cref="AudioSource.Loop"/> set).</summary>
    public static AudioClip Music => Get(SynthSound.Music);

    /// <summary>The shared clip of <paramref name="sound"/>, made on first use.</summary>
    public static AudioClip Get(SynthSound sound)
    {
        int i = (int)sound;
        if ((uint)i >= (uint)Cache.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not a synthesised sound.");
        }

        return Cache[i].Value;
    }

    /// <summary>
    /// Makes every clip on a worker thread, so that the first frame that plays one (the music
    /// takes about a tenth of a second to make) does not stall. Optional: a clip asked for while
    /// it is being made waits for it.
    /// </summary>
    public static Task WarmUpAsync() => Task.Run(static () =>
    {
        foreach (var sound in Enum.GetValues<SynthSound>())
        {
            _ = Get(sound);
        }
    });

    /// <summary>Makes a fresh, uncached copy of <paramref name="sound"/>.</summary>
    internal static AudioClip Render(SynthSound sound) => sound switch
    {
        SynthSound.Boing => EffectSynth.Boing(),
        SynthSound.Coin => EffectSynth.Coin(),
        SynthSound.Star => EffectSynth.Star(),
        SynthSound.Thud => EffectSynth.Thud(),
        SynthSound.Click => EffectSynth.Click(),
        SynthSound.Music => MusicSynth.Render(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not a synthesised sound."),
    };

    private static Lazy<AudioClip>[] CreateCache()
    {
        var sounds = Enum.GetValues<SynthSound>();
        var cache = new Lazy<AudioClip>[sounds.Length];
        foreach (var sound in sounds)
        {
            cache[(int)sound] = new Lazy<AudioClip>(() => Render(sound), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return cache;
    }
}
