namespace Flingfall.Platform.Audio;

/// <summary>
/// What plays sound for an <see cref="AudioSystem"/>: a sound device on the desktop, or
/// <see cref="NullAudioBackend"/> without one. A backend plays voices (one clip each, looping or
/// not) and reports whether a voice still plays. It is called on the main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound actually reaches a device; false for a silent backend.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a new voice of <paramref name="clip"/> from its first sample.</summary>
    /// <param name="clip">The clip to play.</param>
    /// <param name="loop">True to repeat the clip without a gap until stopped.</param>
    /// <param name="volume">Gain of the voice, 0 to 1.</param>
    /// <param name="pitch">Playback rate: 1 is normal, 2 an octave up and twice as fast.</param>
    /// <returns>The voice's handle.</returns>
    AudioHandle Play(AudioClip clip, bool loop, float volume, float pitch);

    /// <summary>
    /// Gets <paramref name="clip"/> ready to be played once, so that its first play during a game
    /// loads and allocates nothing. The default does nothing, for backends with nothing to load.
    /// </summary>
    void Prepare(AudioClip clip)
    {
    }

    /// <summary>Stops a voice at once; an unknown or finished handle is ignored.</summary>
    void Stop(AudioHandle voice);

    /// <summary>True while the voice plays: until its clip ends, or until stopped when looping.</summary>
    bool IsPlaying(AudioHandle voice);

    /// <summary>Changes the gain of a playing voice.</summary>
    void SetVolume(AudioHandle voice, float volume);

    /// <summary>Changes the playback rate of a playing voice.</summary>
    void SetPitch(AudioHandle voice, float pitch);

    /// <summary>Sets the overall gain of everything the backend plays, 0 to 1.</summary>
    void SetListenerVolume(float volume);

    /// <summary>
    /// Holds every voice where it is (true) or lets them all go on (false). While held, voices
    /// neither advance nor end. The default does nothing, for backends without real-time voices.
    /// </summary>
    void SetPaused(bool paused)
    {
    }

    /// <summary>
    /// Called once per frame with the frame's unscaled time: keeps streams fed and retires voices
    /// that have ended.
    /// </summary>
    void Update(float unscaledDeltaTime);
}
