/*
 * Passes each call on to one private NullAudioBackend, so handles, playing state and audibility
 * are that device's answers. Play alone does more: it notes the clip in the list that tests read
 * through Started. A handle from Play belongs to the inner device, so hand it back to the same
 * instance.
 */
using Flingfall.Platform.Audio;

namespace Flingfall.Tests.Fakes;

/// <summary>A silent audio device that keeps the timing of a real one and counts every clip started.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly NullAudioBackend _inner = new();
    private readonly List<AudioClip> _started = [];

    /// <summary>The clips started, in order.</summary>
    public IReadOnlyList<AudioClip> Started => _started;

    public bool IsAudible => _inner.IsAudible;

    public AudioHandle Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        // Noted per call, not per clip: the same clip played twice is listed twice, a looping one
        // once per Play.
        _started.Add(clip);
        return _inner.Play(clip, loop, volume, pitch);
    }

    public void Stop(AudioHandle voice) => _inner.Stop(voice);

    public bool IsPlaying(AudioHandle voice) => _inner.IsPlaying(voice);

    public void SetVolume(AudioHandle voice, float volume) => _inner.SetVolume(voice, volume);

    public void SetPitch(AudioHandle voice, float pitch) => _inner.SetPitch(voice, pitch);

    public void SetListenerVolume(float volume) => _inner.SetListenerVolume(volume);

    public void Update(float unscaledDeltaTime) => _inner.Update(unscaledDeltaTime);

    public void Dispose() => _inner.Dispose();
}
