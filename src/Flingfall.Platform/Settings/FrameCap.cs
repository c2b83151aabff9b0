namespace Flingfall.Platform.Settings;

/// <summary>The most frames per second the game draws.</summary>
public enum FrameCap
{
    /// <summary>The monitor's refresh rate (60 when the monitor does not say).</summary>
    Display,

    /// <summary>30 frames per second.</summary>
    Fps30,

    /// <summary>60 frames per second.</summary>
    Fps60,

    /// <summary>120 frames per second.</summary>
    Fps120,

    /// <summary>144 frames per second.</summary>
    Fps144,

    /// <summary>As many as the machine can draw (VSync, when on, still waits for the monitor).</summary>
    Unlimited,
}
