namespace Flingfall.Platform.Audio;

/// <summary>
/// A backend without a sound device: nothing is heard, but every voice keeps the timing a device
/// would give it. A voice plays for its clip's length divided by its pitch, counted in the
/// unscaled time passed to <see cref="Update"/>, and a looping voice plays until stopped. Game
/// rules such as "do not restart the sound while it plays" therefore behave the same with and
/// without sound, and headless runs stay deterministic.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private const int ExpectedVoices = 64;

    // Voices are values in a list sized for many at once: a sound started during play allocates nothing.
    private readonly List<Voice> _voices = new(ExpectedVoices);
    private int _lastId;

    /// <inheritdoc/>
    public bool IsAudible => false;

    /// <summary>The overall gain last set.</summary>
    public float ListenerVolume { get; private set; } = 1f;

    /// <summary>Number of voices that still play.</summary>
    public int PlayingCount => _voices.Count;

    /// <inheritdoc/>
    public AudioHandle Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        var voice = new Voice(++_lastId, clip.Length, loop) { Volume = volume, Pitch = pitch };
        _voices.Add(voice);
        return new AudioHandle(voice.Id);
    }

    /// <inheritdoc/>
    public void Stop(AudioHandle voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            _voices.RemoveAt(i);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(AudioHandle voice) => IndexOf(voice) >= 0;

    /// <inheritdoc/>
    public void SetVolume(AudioHandle voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            _voices[i] = _voices[i] with { Volume = volume };
        }
    }

    /// <inheritdoc/>
    public void SetPitch(AudioHandle voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            _voices[i] = _voices[i] with { Pitch = pitch };
        }
    }

    /// <inheritdoc/>
    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    /// <inheritdoc/>
    public void Update(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime > 0f))
        {
            return;
        }

        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v = v with { Position = v.Position + ((double)unscaledDeltaTime * v.Pitch) };
            if (!v.Loop && v.Position >= v.Length)
            {
                _voices.RemoveAt(i);
            }
            else
            {
                _voices[i] = v;
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _voices.Clear();

    private int IndexOf(AudioHandle voice)
    {
        if (voice.IsNone)
        {
            return -1;
        }

        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice.Id)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Voice(int Id, double Length, bool Loop)
    {
        public double Position { get; init; }

        public float Volume { get; init; }

        public float Pitch { get; init; }
    }
}
