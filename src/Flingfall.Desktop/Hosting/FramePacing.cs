using Flingfall.Platform.Settings;

namespace Flingfall.Desktop.Hosting;

/// <summary>How many frames per second the window holds to, from the frame-cap setting and the monitor.</summary>
internal static class FramePacing
{
    /// <summary>What "display rate" means when the monitor does not report one (virtual displays report 0).</summary>
    public const int FallbackRate = 60;

    /// <summary>
    /// The frame rate to hold: the monitor's own for <see cref="FrameCap.Display"/> (so a 144 Hz
    /// display gets 144, not 60), the chosen number otherwise, 0 for no cap.
    /// </summary>
    public static int TargetFps(FrameCap cap, int monitorRefreshRate) => cap switch
    {
        FrameCap.Fps30 => 30,
        FrameCap.Fps60 => 60,
        FrameCap.Fps120 => 120,
        FrameCap.Fps144 => 144,
        FrameCap.Unlimited => 0,
        _ => monitorRefreshRate is > 0 and <= 1000 ? monitorRefreshRate : FallbackRate,
    };
}
