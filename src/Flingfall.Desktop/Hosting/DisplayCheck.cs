namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib 5.5 crashes inside InitWindow when there is no
/// display server to talk to, so the host asks first and explains instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The message shown when there is no display.</summary>
    public const string NoDisplayMessage =
        "Flingfall needs a graphical display: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Start it from a desktop session, or under a virtual display (for example: xvfb-run -a -s \"-screen 0 1280x720x24\" ...), or use --headless to play without a window.";

    /// <summary>The message shown when a display is named but the window could not be opened on it.</summary>
    public const string CannotOpenMessage =
        "Flingfall could not open its window: the X display named by DISPLAY did not accept a connection " +
        "(is the display server running, or on Wayland, is XWayland available?). Use --headless to play without a window.";

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
