namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. On Linux and the BSDs raylib 5.5 crashes inside
/// InitWindow when there is no display server to talk to, so the host asks first and explains
/// instead. Windows and macOS always have their desktop to open a window on.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The message shown when there is no display.</summary>
    public const string NoDisplayMessage =
        "Flingfall needs a graphical display: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Start it from a desktop session, or under a virtual display (for example: xvfb-run -a -s \"-screen 0 1280x720x24\" ...).";

    /// <summary>The message shown when a display is named but the window could not be opened on it.</summary>
    public const string CannotOpenMessage =
        "Flingfall could not open its window: the X display named by DISPLAY did not accept a connection " +
        "(is the display server running, or on Wayland, is XWayland available?).";

    /// <summary>
    /// True when the window has a display to open on: always on Windows and macOS; on Linux and
    /// the BSDs when an X11 or Wayland display is named in <paramref name="environment"/>.
    /// </summary>
    public static bool HasDisplay(DesktopSystem system, Func<string, string?> environment) =>
        !system.UsesX11() ||
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));

    /// <summary><see cref="HasDisplay(DesktopSystem, Func{string, string?})"/> for this process.</summary>
    public static bool HasDisplay() => HasDisplay(DesktopSystems.Current, Environment.GetEnvironmentVariable);
}
