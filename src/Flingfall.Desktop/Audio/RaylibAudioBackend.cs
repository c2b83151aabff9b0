using Flingfall.Platform.Audio;
using Flingfall.Platform.Runtime;
using Raylib_cs;

namespace Flingfall.Desktop.Audio;

/// <summary>
/// Plays the game's sound on the machine's sound device through raylib. One-shot voices are
/// raylib sounds: each clip is loaded once, and overlapping plays of it get aliases that share
/// its samples. Looping voices (the music) are audio streams fed from the clip with a cursor
/// that wraps at the clip's end, so the loop point has no gap. A voice whose sound cannot be
/// loaded keeps the silent backend's timing, so game logic never sees the difference.
/// </summary>
/// <remarks>Call <see cref="Create"/>; it falls back to a silent backend when no device opens.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>The one line logged when the game has to run without sound.</summary>
    public const string SilentMessage = "Audio: no sound device could be opened; the game runs silent.";

    // Frames per half of a stream's double buffer: 186 ms at 44.1 kHz. The main thread refills
    // a half each time one has played, so a frame may stall that long before the music gaps.
    private const int StreamFrames = 8192;

    // More overlapping plays of one clip than this are not heard (they still keep their timing).
    private const int MaxSoundsPerClip = 16;

    private readonly Log _log;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    // Sized for many voices at once and recycled, so that a sound started during play allocates nothing.
    private const int ExpectedVoices = 64;

    private readonly Dictionary<int, Voice> _voices = new(ExpectedVoices);
    private readonly List<int> _finished = new(ExpectedVoices);
    private readonly Stack<Voice> _spareVoices = new(ExpectedVoices);
    private readonly HashSet<AudioClip> _warned = new(ReferenceEqualityComparer.Instance);
    private readonly NullAudioBackend _timing = new();
    private readonly short[] _streamScratch = new short[StreamFrames];
    private int _lastId;
    private bool _paused;
    private bool _disposed;

    private RaylibAudioBackend(Log log) => _log = log;

    /// <inheritdoc/>
    public bool IsAudible => !_disposed;

    /// <summary>
    /// Opens the sound device and returns a backend that plays on it, or, when no device can be
    /// opened (a machine without sound, a headless session), logs <see cref="SilentMessage"/>
    /// once and returns a <see cref="NullAudioBackend"/>.
    /// </summary>
    public static IAudioBackend Create(Log log)
    {
        // A missing device is said once, in the game's own words: raylib's warning and the sound
        // library's error lines stay off the console.
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning(SilentMessage);
            return new NullAudioBackend();
        }

        return new RaylibAudioBackend(log);
    }

    /// <inheritdoc/>
    public AudioHandle Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (_disposed)
        {
            return AudioHandle.None;
        }

        var voice = (loop ? StartStream(clip, volume, pitch) : StartSound(clip, volume, pitch)) ??
                    NewVoice(VoiceKind.Silent, clip).Silent(_timing.Play(clip, loop, volume, pitch));
        int id = ++_lastId;
        _voices.Add(id, voice);
        return new AudioHandle(id);
    }

    /// <inheritdoc/>
    public void Prepare(AudioClip clip)
    {
        if (!_disposed)
        {
            _ = SoundsOf(clip);
        }
    }

    /// <inheritdoc/>
    public void Stop(AudioHandle voice)
    {
        if (_voices.Remove(voice.Id, out var v))
        {
            Release(v);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(AudioHandle voice) => _voices.TryGetValue(voice.Id, out var v) && IsPlaying(v);

    /// <inheritdoc/>
    public void SetVolume(AudioHandle voice, float volume)
    {
        if (!_voices.TryGetValue(voice.Id, out var v))
        {
            return;
        }

        switch (v.Kind)
        {
            case VoiceKind.Sound:
                Raylib.SetSoundVolume(v.Sound, volume);
                break;
            case VoiceKind.Stream:
                Raylib.SetAudioStreamVolume(v.Stream, volume);
                break;
            default:
                _timing.SetVolume(v.Timing, volume);
                break;
        }
    }

    /// <inheritdoc/>
    public void SetPitch(AudioHandle voice, float pitch)
    {
        if (!_voices.TryGetValue(voice.Id, out var v))
        {
            return;
        }

        switch (v.Kind)
        {
            case VoiceKind.Sound:
                Raylib.SetSoundPitch(v.Sound, pitch);
                break;
            case VoiceKind.Stream:
                Raylib.SetAudioStreamPitch(v.Stream, pitch);
                break;
            default:
                _timing.SetPitch(v.Timing, pitch);
                break;
        }
    }

    /// <inheritdoc/>
    public void SetListenerVolume(float volume)
    {
        if (!_disposed)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    /// <inheritdoc/>
    public void SetPaused(bool paused)
    {
        if (_disposed || _paused == paused)
        {
            return;
        }

        _paused = paused;
        foreach (var v in _voices.Values)
        {
            switch (v.Kind)
            {
                case VoiceKind.Sound when paused:
                    Raylib.PauseSound(v.Sound);
                    break;
                case VoiceKind.Sound:
                    Raylib.ResumeSound(v.Sound);
                    break;
                case VoiceKind.Stream when paused:
                    Raylib.PauseAudioStream(v.Stream);
                    break;
                case VoiceKind.Stream:
                    Raylib.ResumeAudioStream(v.Stream);
                    break;
            }
        }
    }

    /// <inheritdoc/>
    public void Update(float unscaledDeltaTime)
    {
        // A paused sound reads as not playing; retiring it now would cut it off for good.
        if (_disposed || _paused)
        {
            return;
        }

        _timing.Update(unscaledDeltaTime);
        foreach (var (id, v) in _voices)
        {
            if (v.Kind == VoiceKind.Stream)
            {
                Feed(v);
            }
            else if (!IsPlaying(v))
            {
                _finished.Add(id);
            }
        }

        // Finished sounds go back to their clip's pool only here, so no two live voices share one.
        foreach (int id in _finished)
        {
            if (_voices.Remove(id, out var v))
            {
                Release(v);
            }
        }

        _finished.Clear();
    }

    /// <summary>Stops everything, frees every sound and stream and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        foreach (var v in _voices.Values)
        {
            Release(v);
        }

        _voices.Clear();
        foreach (var sounds in _clips.Values)
        {
            sounds.Unload();
        }

        _clips.Clear();
        _timing.Dispose();
        Raylib.CloseAudioDevice();
        _disposed = true;
    }

    private bool IsPlaying(Voice v) => v.Kind switch
    {
        VoiceKind.Sound => Raylib.IsSoundPlaying(v.Sound),
        VoiceKind.Stream => Raylib.IsAudioStreamPlaying(v.Stream),
        _ => _timing.IsPlaying(v.Timing),
    };

    private Voice? StartSound(AudioClip clip, float volume, float pitch)
    {
        var sounds = SoundsOf(clip);
        if (!sounds.TryTake(out var sound))
        {
            return null;
        }

        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        return NewVoice(VoiceKind.Sound, clip).OfSound(sound);
    }

    private Voice? StartStream(AudioClip clip, float volume, float pitch)
    {
        if (clip.SampleCount == 0)
        {
            return null;
        }

        // The default size is process-wide raylib state: set it for this stream only.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        var stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            WarnOnce(clip);
            return null;
        }

        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPitch(stream, pitch);
        var voice = NewVoice(VoiceKind.Stream, clip).OfStream(stream);
        Feed(voice);
        Raylib.PlayAudioStream(stream);
        return voice;
    }

    // Refills every half of the stream's buffer that has played, continuing from the cursor and
    // wrapping to the clip's first sample at its end.
    private void Feed(Voice v)
    {
        var pcm = v.Clip.Pcm16;
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            int cursor = v.Cursor;
            for (int i = 0; i < StreamFrames; i++)
            {
                _streamScratch[i] = pcm[cursor];
                if (++cursor == pcm.Length)
                {
                    cursor = 0;
                }
            }

            v.Cursor = cursor;
            fixed (short* data = _streamScratch)
            {
                Raylib.UpdateAudioStream(v.Stream, data, StreamFrames);
            }
        }
    }

    private Voice NewVoice(VoiceKind kind, AudioClip clip) =>
        (_spareVoices.TryPop(out var spare) ? spare : new Voice()).Reset(kind, clip);

    private void Release(Voice v)
    {
        ReleaseSound(v);
        _spareVoices.Push(v);
    }

    private void ReleaseSound(Voice v)
    {
        switch (v.Kind)
        {
            case VoiceKind.Sound:
                Raylib.StopSound(v.Sound);
                SoundsOf(v.Clip).Return(v.Sound);
                break;
            case VoiceKind.Stream:
                Raylib.StopAudioStream(v.Stream);
                Raylib.UnloadAudioStream(v.Stream);
                break;
            default:
                _timing.Stop(v.Timing);
                break;
        }
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = ClipSounds.Load(clip);
            _clips.Add(clip, sounds);
            if (!sounds.IsValid)
            {
                WarnOnce(clip);
            }
        }

        return sounds;
    }

    private void WarnOnce(AudioClip clip)
    {
        if (_warned.Add(clip))
        {
            _log.Warning($"Audio: the sound '{clip.Name}' could not be loaded; it plays silent.");
        }
    }

    private enum VoiceKind
    {
        Sound,
        Stream,
        Silent,
    }

    /// <summary>One clip's sound and the aliases that let it overlap itself.</summary>
    private sealed class ClipSounds
    {
        private readonly Sound _source;
        private readonly Stack<Sound> _free = new(MaxSoundsPerClip);
        private readonly List<Sound> _aliases = new(MaxSoundsPerClip);

        private ClipSounds(Sound source, bool valid)
        {
            _source = source;
            IsValid = valid;
            if (valid)
            {
                _free.Push(source);
            }
        }

        public bool IsValid { get; }

        public static ClipSounds Load(AudioClip clip)
        {
            var pcm = clip.Pcm16;
            if (pcm.IsEmpty)
            {
                return new ClipSounds(default, valid: false);
            }

            Sound sound;
            // raylib converts the samples into a buffer of its own, so pinning them for the call is enough.
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = AudioClip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }

            return new ClipSounds(sound, Raylib.IsSoundValid(sound));
        }

        public bool TryTake(out Sound sound)
        {
            if (_free.TryPop(out sound))
            {
                return true;
            }

            // raylib 5.5 crashes when asked for an alias of a sound that did not load.
            if (!IsValid || _aliases.Count + 1 >= MaxSoundsPerClip)
            {
                return false;
            }

            sound = Raylib.LoadSoundAlias(_source);
            if (!Raylib.IsSoundValid(sound))
            {
                return false;
            }

            _aliases.Add(sound);
            return true;
        }

        public void Return(Sound sound) => _free.Push(sound);

        public void Unload()
        {
            foreach (var alias in _aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            _aliases.Clear();
            _free.Clear();
            if (IsValid)
            {
                Raylib.UnloadSound(_source);
            }
        }
    }

    /// <summary>One playing voice; a finished one is kept for the next play.</summary>
    private sealed class Voice
    {
        public VoiceKind Kind { get; private set; }

        public AudioClip Clip { get; private set; } = null!;

        public Sound Sound { get; private set; }

        public AudioStream Stream { get; private set; }

        public AudioHandle Timing { get; private set; }

        public int Cursor { get; set; }

        public Voice Reset(VoiceKind kind, AudioClip clip)
        {
            Kind = kind;
            Clip = clip;
            Sound = default;
            Stream = default;
            Timing = AudioHandle.None;
            Cursor = 0;
            return this;
        }

        public Voice OfSound(Sound sound)
        {
            Sound = sound;
            return this;
        }

        public Voice OfStream(AudioStream stream)
        {
            Stream = stream;
            return this;
        }

        public Voice Silent(AudioHandle timing)
        {
            Timing = timing;
            return this;
        }
    }
}
