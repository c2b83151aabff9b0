using Flingfall.Desktop.Graphics;
using Flingfall.Platform.Storage;

namespace Flingfall.Desktop.Hosting;

/// <summary>How the window host runs.</summary>
public sealed record WindowHostOptions
{
    /// <summary>Quit after this many frames; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save a PNG of the last frame (folders are created); null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Whether the sun casts shadows.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>
    /// 4× multisampling (smoother edges): on Auto the window gets it unless the OpenGL probe
    /// finds a software renderer, where it costs a good share of every frame.
    /// </summary>
    public MsaaSetting Msaa { get; init; } = MsaaSetting.Auto;

    /// <summary>How many frames a second the window shows at most (the display's rate unless set).</summary>
    public FrameRateCap FrameCap { get; init; } = FrameRateCap.Display;

    /// <summary>Whether the swap waits for the display's refresh (no tearing).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// Whether every frame advances the game by 1/60 s whatever the clock says, so the same
    /// seed shows the same pictures (screenshots that can be compared pixel for pixel).
    /// </summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>True for runs driven by a script (a frame count, a screenshot, the built-in player): losing focus never pauses them.</summary>
    public bool Scripted { get; init; }

    /// <summary>Whether to keep the window hidden (smoke tests); it still renders and takes screenshots.</summary>
    public bool Hidden { get; init; }

    /// <summary>The thread that writes the saves, whose bytes the frame stats report apart; null when the game saves nothing or at once.</summary>
    public BackgroundSaver? Saver { get; init; }
}
