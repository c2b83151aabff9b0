using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Audio;

/// <summary>
/// Plays a clip for its object, Unity-style: set <see cref="Clip"/>, then <see cref="Play"/>;
/// <see cref="IsPlaying"/> stays true until the clip has played through (for ever when
/// <see cref="Loop"/> is set) or the source is stopped. The sound is not positional.
/// </summary>
/// <remarks>
/// Rules: <see cref="Play"/> while the source plays starts the clip again from the beginning, so
/// code that must not cut its own sound asks <see cref="IsPlaying"/> first. A source stops when
/// it is disabled, its object is deactivated or destroyed, or a scene load removes it; an object
/// kept across scene loads keeps its sound. Sound runs on unscaled time and is not paused by a
/// time scale of 0. The engine must have an <see cref="AudioSystem"/>.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    /// <summary>The lowest playback rate a source takes.</summary>
    public const float MinimumPitch = 0.05f;

    /// <summary>The highest playback rate a source takes.</summary>
    public const float MaximumPitch = 8f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioHandle _voice;
    private AudioSystem? _system;

    /// <summary>The clip played. Changing it stops the clip that plays now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(value, _clip))
            {
                Stop();
                _clip = value;
            }
        }
    }

    /// <summary>True to repeat the clip without a gap until stopped; read when <see cref="Play"/> starts it.</summary>
    public bool Loop { get; set; }

    /// <summary>Which volume setting the source follows (effects unless it is music).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>
    /// True to start playing whenever the source becomes enabled on an active object (for the
    /// music object, say). False by default, so effect sources stay quiet until the game plays them.
    /// </summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Gain, 0 to 1; a change reaches a clip that plays now.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSystem.ClampVolume(value);
            if (!_voice.IsNone)
            {
                _system?.SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>
    /// Playback rate, 1 by default: 2 plays an octave higher and in half the time. Kept within
    /// [<see cref="MinimumPitch"/>, <see cref="MaximumPitch"/>]; a change reaches a clip that plays now.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = AudioSystem.ClampPitch(value);
            if (!_voice.IsNone)
            {
                _system?.SetPitch(_voice, _pitch);
            }
        }
    }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying => !_voice.IsNone && _system is not null && _system.IsPlaying(_voice);

    /// <summary>
    /// Plays the clip from its beginning, cutting the play in progress if there is one. Does
    /// nothing without a clip or while the source is disabled or its object inactive.
    /// </summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled || GameObject.IsAsset)
        {
            return;
        }

        var system = _system ??= AudioSystem.Of(Engine);
        if (!_voice.IsNone)
        {
            system.Stop(_voice);
        }

        _voice = system.Play(_clip, Loop, _volume, _pitch, Channel);
    }

    /// <summary>Stops the clip at once.</summary>
    public void Stop()
    {
        if (_voice.IsNone)
        {
            return;
        }

        _system?.Stop(_voice);
        _voice = AudioHandle.None;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();
}
