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
    /// Whether to ask for 4× multisampling (smoother edges). On a software renderer, where it
    /// costs a good share of the frame, the host turns it off and says so in the log.
    /// </summary>
    public bool Msaa { get; init; } = true;

    /// <summary>Frames per second to hold to; 0 runs as fast as the machine can (for measuring).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The window's starting size in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window's starting height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Whether to keep the window hidden (smoke tests); it still renders and takes screenshots.</summary>
    public bool Hidden { get; init; }
}
