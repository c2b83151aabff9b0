namespace Flingfall.Desktop.Hosting;

/// <summary>The desktop operating systems the game decides things by (display, log folder, console).</summary>
public enum DesktopSystem
{
    /// <summary>Linux: X11, or Wayland through XWayland.</summary>
    Linux,

    /// <summary>FreeBSD and the other BSDs: X11 like Linux.</summary>
    Bsd,

    /// <summary>Windows.</summary>
    Windows,

    /// <summary>macOS.</summary>
    MacOs,
}

/// <summary>Which <see cref="DesktopSystem"/> this process runs on.</summary>
public static class DesktopSystems
{
    /// <summary>The system of this process. Anything not Windows or macOS counts as an X11 system.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows :
        OperatingSystem.IsMacOS() ? DesktopSystem.MacOs :
        OperatingSystem.IsLinux() ? DesktopSystem.Linux :
        DesktopSystem.Bsd;

    /// <summary>True where windows go through an X11 (or XWayland) display named in the environment.</summary>
    public static bool UsesX11(this DesktopSystem system) => system is DesktopSystem.Linux or DesktopSystem.Bsd;
}
