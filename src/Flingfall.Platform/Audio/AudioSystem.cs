using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Audio;

/// <summary>
/// The sound of one engine: owns its <see cref="IAudioBackend"/>, plays the voices of its
/// <see cref="AudioSource"/>s and of one-shot effects, and gives the backend its per-frame update
/// at the end of every frame. Sound runs on unscaled time: a time scale of 0 pauses no sound, so
/// the music goes on under the notification window; the host's pause
/// (<see cref="Engine.IsPaused"/>) holds every voice until the game resumes. Each voice follows
/// the master volume and the volume of its <see cref="AudioChannel"/>.
/// </summary>
/// <remarks>
/// The host adds one when it launches the engine, before the first frame:
/// <c>engine.AddSystem(new AudioSystem(engine, backend))</c>, with the desktop's device backend or a
/// <see cref="NullAudioBackend"/> when headless; disposing the engine disposes it and so the backend.
/// Components reach it with <see cref="Of"/>.
/// </remarks>
public sealed class AudioSystem : EngineSystem, IDisposable
{
    private const string MissingMessage =
        "This engine has no AudioSystem; the host adds one when it launches (engine.AddSystem(new AudioSystem(engine, backend))).";

    private readonly Engine _engine;
    // Sized for many voices at once, so that a sound started during play allocates nothing.
    private readonly List<LiveVoice> _live = new(64);
    private readonly float[] _channelVolumes = [1f, 1f];
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _disposed;

    /// <summary>Makes the audio system of <paramref name="engine"/>; it takes ownership of <paramref name="backend"/>.</summary>
    public AudioSystem(Engine engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
        engine.PausedChanged += paused =>
        {
            if (!_disposed)
            {
                Backend.SetPaused(paused);
            }
        };
    }

    /// <summary>The backend that plays the sound.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>True when sound reaches a device.</summary>
    public bool IsAudible => !_disposed && Backend.IsAudible;

    /// <summary>Overall gain of the game's sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = ClampVolume(value);
            ApplyListenerVolume();
        }
    }

    /// <summary>True silences everything without forgetting the volumes.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyListenerVolume();
        }
    }

    /// <summary>The volume of one channel, 0 to 1; it multiplies the gain of each of its voices.</summary>
    public float GetChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    /// <summary>Sets the volume of one channel; playing voices follow at once.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        _channelVolumes[(int)channel] = ClampVolume(volume);
        if (_disposed)
        {
            return;
        }

        foreach (var live in _live)
        {
            if (live.Channel == channel)
            {
                Backend.SetVolume(live.Voice, live.Volume * _channelVolumes[(int)channel]);
            }
        }
    }

    /// <summary>The audio system of <paramref name="engine"/>.</summary>
    /// <exception cref="InvalidOperationException">The host added none.</exception>
    public static AudioSystem Of(Engine engine) =>
        engine.GetSystem<AudioSystem>() ?? throw new InvalidOperationException(MissingMessage);

    /// <summary>
    /// Plays a clip once on a voice of its own that no object owns, so it goes on when the object
    /// that caused it is destroyed (a collected coin) or the scene is reloaded.
    /// </summary>
    public AudioHandle PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) =>
        Play(clip, loop: false, volume, pitch);

    /// <summary>
    /// Loads a clip that will be played once now and then (a pick-up's sound, a click) while a
    /// scene loads, so that its first play in the middle of a game allocates nothing.
    /// </summary>
    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_disposed)
        {
            Backend.Prepare(clip);
        }
    }

    /// <summary>Starts a voice of <paramref name="clip"/>; with <paramref name="loop"/> it repeats until stopped.</summary>
    public AudioHandle Play(AudioClip clip, bool loop, float volume, float pitch, AudioChannel channel = AudioChannel.Effects)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed)
        {
            return AudioHandle.None;
        }

        volume = ClampVolume(volume);
        var voice = Backend.Play(clip, loop, volume * _channelVolumes[(int)channel], ClampPitch(pitch));
        if (!voice.IsNone)
        {
            _live.Add(new LiveVoice(voice, volume, channel));
        }

        return voice;
    }

    /// <summary>Stops a voice; a finished or unknown voice is ignored.</summary>
    public void Stop(AudioHandle voice)
    {
        if (!_disposed && !voice.IsNone)
        {
            Backend.Stop(voice);
            Forget(voice);
        }
    }

    /// <summary>True while the voice plays.</summary>
    public bool IsPlaying(AudioHandle voice) => !_disposed && !voice.IsNone && Backend.IsPlaying(voice);

    /// <summary>Changes the gain of a playing voice.</summary>
    public void SetVolume(AudioHandle voice, float volume)
    {
        if (_disposed || voice.IsNone)
        {
            return;
        }

        volume = ClampVolume(volume);
        var channel = AudioChannel.Effects;
        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].Voice.Equals(voice))
            {
                channel = _live[i].Channel;
                _live[i] = _live[i] with { Volume = volume };
                break;
            }
        }

        Backend.SetVolume(voice, volume * _channelVolumes[(int)channel]);
    }

    /// <summary>Changes the playback rate of a playing voice.</summary>
    public void SetPitch(AudioHandle voice, float pitch)
    {
        if (!_disposed && !voice.IsNone)
        {
            Backend.SetPitch(voice, ClampPitch(pitch));
        }
    }

    /// <summary>Stops all sound and releases the backend (and its device).</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Backend.Dispose();
    }

    /// <summary>A volume in [0, 1]; NaN is silence.</summary>
    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>
    /// A playback rate in [<see cref="AudioSource.MinimumPitch"/>, <see cref="AudioSource.MaximumPitch"/>]:
    /// a rate of 0 or below would make a voice that never ends.
    /// </summary>
    internal static float ClampPitch(float pitch) =>
        float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, AudioSource.MinimumPitch, AudioSource.MaximumPitch);

    /// <inheritdoc/>
    protected internal override void EndOfFrame()
    {
        if (_disposed)
        {
            return;
        }

        // A paused game's sound stands still with it, so a silent backend's timing must too.
        Backend.Update(_engine.IsPaused ? 0f : _engine.Time.UnscaledDeltaTime);
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (!Backend.IsPlaying(_live[i].Voice))
            {
                _live.RemoveAt(i);
            }
        }
    }

    private void ApplyListenerVolume()
    {
        if (!_disposed)
        {
            Backend.SetListenerVolume(_muted ? 0f : _masterVolume);
        }
    }

    private void Forget(AudioHandle voice)
    {
        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].Voice.Equals(voice))
            {
                _live.RemoveAt(i);
                return;
            }
        }
    }

    private readonly record struct LiveVoice(AudioHandle Voice, float Volume, AudioChannel Channel);
}
