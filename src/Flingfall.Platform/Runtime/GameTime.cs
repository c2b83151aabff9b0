namespace Flingfall.Platform.Runtime;

/// <summary>
/// The engine's clock. Frame time is the host's frame time capped at
/// <see cref="MaximumDeltaTime"/> and scaled by <see cref="TimeScale"/>; physics runs one step for
/// each whole <see cref="FixedDeltaTime"/> of scaled time, so a time scale of 0 stops physics and
/// timed waits while frames (and UI input) go on.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>The fixed physics step in seconds.</summary>
    public float FixedDeltaTime { get; } = 1f / 60f;

    /// <summary>The longest frame time that counts, in seconds (a stall does not fast-forward the game).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier of scaled time: 0 pauses the game, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled time of this frame in seconds (the fixed step while fixed updates run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled time of this frame in seconds, also inside fixed updates.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled, uncapped time of this frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(Time - LevelLoadTime);

    /// <summary>Number of frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the engine runs fixed updates and the physics step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// How far scaled time has run past the last fixed step, as a fraction of a step (0 to 1):
    /// the blend factor for drawing simulated bodies between their last two poses.
    /// </summary>
    public float FixedAlpha => (float)Math.Clamp(FixedAccumulator / FixedDeltaTime, 0.0, 1.0);

    internal double LevelLoadTime { get; set; }

    internal double FixedAccumulator { get; set; }

    /// <summary>A frame of a paused game: only unscaled time moves on (for the menus' own animation).</summary>
    internal void BeginPausedFrame(float unscaledDeltaTime)
    {
        if (float.IsNaN(unscaledDeltaTime) || unscaledDeltaTime < 0f)
        {
            unscaledDeltaTime = 0f;
        }

        UnscaledDeltaTime = unscaledDeltaTime;
        UnscaledTime += unscaledDeltaTime;
        FrameDeltaTime = 0f;
    }

    internal void BeginFrame(float unscaledDeltaTime)
    {
        if (float.IsNaN(unscaledDeltaTime) || unscaledDeltaTime < 0f)
        {
            unscaledDeltaTime = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        UnscaledTime += unscaledDeltaTime;
        FrameDeltaTime = MathF.Min(unscaledDeltaTime, MaximumDeltaTime) * _timeScale;
        Time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }
}
