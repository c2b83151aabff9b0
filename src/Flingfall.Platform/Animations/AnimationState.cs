namespace Flingfall.Platform.Animations;

/// <summary>
/// One clip as an <see cref="Animation"/> plays it: its own wrap mode, speed and time. Reached
/// by name, Unity-style: <c>animation["idle1"].WrapMode = WrapMode.Loop;</c>.
/// </summary>
public sealed class AnimationState
{
    private WrapMode? _wrapMode;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
    }

    /// <summary>The name the clip is played under.</summary>
    public string Name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Length of the clip in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>What happens at the end of the clip; the clip's own wrap mode until set here.</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode ?? Clip.WrapMode;
        set => _wrapMode = value;
    }

    /// <summary>Playback speed: 1 is normal, 0.5 half speed, a negative speed plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played since the clip was started; grows past the length when looping.</summary>
    public float Time
    {
        get => (float)PreciseTime;
        set => PreciseTime = value;
    }

    /// <summary>True while this clip is the one its animation plays.</summary>
    public bool IsPlaying => ReferenceEquals(Owner.Current, this);

    internal Animation Owner { get; }

    // Kept in double so that an idle loop played for hours still samples smoothly.
    internal double PreciseTime { get; set; }

    /// <summary>The time within the clip that <see cref="WrapMode"/> maps the played time to.</summary>
    internal float ClipTime()
    {
        double length = Clip.Length;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                return (float)Repeat(PreciseTime, length);
            case WrapMode.PingPong:
                double t = Repeat(PreciseTime, 2.0 * length);
                return (float)(t <= length ? t : (2.0 * length) - t);
            default:
                return (float)Math.Clamp(PreciseTime, 0.0, length);
        }
    }

    /// <summary>True when a clip that plays once has run off either end.</summary>
    internal bool HasEnded() =>
        WrapMode == WrapMode.Once && (PreciseTime >= Clip.Length || (PreciseTime <= 0.0 && Speed < 0f));

    private static double Repeat(double t, double length)
    {
        double r = t % length;
        return r < 0.0 ? r + length : r;
    }
}
