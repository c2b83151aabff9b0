namespace Flingfall.Desktop.Hosting;

/// <summary>
/// How the window meets a high-density display (a 2x laptop screen, 150% scaling). Window sizes
/// are stored and asked for in logical units; on a 2x display a 1280x720 window covers 2560x1440
/// pixels, and the scene, the UI and its text are drawn at that pixel density.
/// <para>
/// On macOS raylib's high-DPI window does this itself: a logical-sized window with a Retina
/// framebuffer. On Windows and X11 raylib 5.5's high-DPI mode draws into a quarter of the window
/// (seen under a 2x virtual display), so there the window is opened in pixels, the display's
/// scale times its logical size; the UI lays itself out by the window's height, so it grows by
/// the same factor (and a UI scale setting multiplies it).
/// </para>
/// </summary>
public static class DisplayScale
{
    /// <summary>True where the window is made with raylib's high-DPI framebuffer.</summary>
    public static bool UsesHighDpiFramebuffer(DesktopSystem system) => system == DesktopSystem.MacOs;

    /// <summary>
    /// Pixels per logical unit the host sizes the window by, for the scale the display reports
    /// (1 where raylib's framebuffer handles density itself, or for a nonsensical report).
    /// </summary>
    public static float WindowFactor(DesktopSystem system, float displayScale) =>
        UsesHighDpiFramebuffer(system) || !float.IsFinite(displayScale) || displayScale < 1f ? 1f : MathF.Min(displayScale, 4f);

    /// <summary>A logical size in the window's own units.</summary>
    public static (int Width, int Height) ToWindow(int width, int height, float factor) =>
        ((int)MathF.Round(width * factor), (int)MathF.Round(height * factor));

    /// <summary>A size in the window's own units, back in logical units (what is stored).</summary>
    public static (int Width, int Height) ToLogical(int width, int height, float factor) =>
        ((int)MathF.Round(width / factor), (int)MathF.Round(height / factor));
}
