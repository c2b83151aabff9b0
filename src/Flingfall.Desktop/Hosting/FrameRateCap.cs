namespace Flingfall.Desktop.Hosting;

/// <summary>
/// How many frames a second the window shows at most: the display's own rate, a fixed rate
/// (30, 60, 120, 144, ...) or as many as the machine can draw.
/// </summary>
public readonly record struct FrameRateCap
{
    private const int FallbackDisplayRate = 60;

    private FrameRateCap(int framesPerSecond) => FramesPerSecond = framesPerSecond;

    /// <summary>The display's refresh rate (the usual choice; VSync holds it where it works).</summary>
    public static FrameRateCap Display => new(0);

    /// <summary>No cap: frames follow one another as fast as they are drawn.</summary>
    public static FrameRateCap Unlimited => new(-1);

    /// <summary>The fixed rate, or 0 for <see cref="Display"/> and -1 for <see cref="Unlimited"/>.</summary>
    public int FramesPerSecond { get; }

    /// <summary>Whether frames are held to a rate at all.</summary>
    public bool IsLimited => FramesPerSecond >= 0;

    /// <summary>A fixed rate of <paramref name="framesPerSecond"/> (at least 1).</summary>
    public static FrameRateCap Fps(int framesPerSecond) =>
        framesPerSecond >= 1 ? new(framesPerSecond) : throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "a frame rate is at least 1");

    /// <summary>
    /// Seconds from one frame to the next; 0 when unlimited. A display that does not report its
    /// rate (a virtual display reports 0) counts as 60 Hz.
    /// </summary>
    public double PeriodSeconds(int displayHz) => FramesPerSecond switch
    {
        < 0 => 0,
        0 => 1.0 / (displayHz > 0 ? displayHz : FallbackDisplayRate),
        var fps => 1.0 / fps,
    };

    /// <inheritdoc/>
    public override string ToString() => FramesPerSecond switch
    {
        < 0 => "unlimited",
        0 => "display rate",
        var fps => $"{fps} fps",
    };
}
