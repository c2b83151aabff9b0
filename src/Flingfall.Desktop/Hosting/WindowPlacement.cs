using Flingfall.Platform.Settings;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Where the window opens: the stored size and position on the monitor it was on; centred on that
/// monitor when no position was stored; and on the primary monitor, kept on screen, when that
/// monitor is gone or the position would leave the title bar out of reach.
/// </summary>
internal static class WindowPlacement
{
    // How much of the window must stay on its monitor for the player to grab it.
    private const int GrabMargin = 64;

    /// <summary>A monitor's area on the desktop, in pixels.</summary>
    public readonly record struct Area(int X, int Y, int Width, int Height);

    /// <summary>The window's monitor and rectangle for <paramref name="settings"/> on these <paramref name="monitors"/> (index 0 primary).</summary>
    public static (int Monitor, Area Window) Decide(GameSettings settings, IReadOnlyList<Area> monitors)
    {
        int width = settings.WindowWidth;
        int height = settings.WindowHeight;
        if (monitors.Count == 0)
        {
            return (0, new Area(settings.WindowX ?? 0, settings.WindowY ?? 0, width, height));
        }

        bool known = settings.Monitor < monitors.Count;
        int index = known ? settings.Monitor : 0;
        var screen = monitors[index];
        width = Math.Min(width, screen.Width);
        height = Math.Min(height, screen.Height);
        int x = screen.X + ((screen.Width - width) / 2);
        int y = screen.Y + ((screen.Height - height) / 2);
        if (known && settings.WindowX is { } sx && settings.WindowY is { } sy)
        {
            // Keep the title bar's strip on the monitor; a window dragged half off stays as it was.
            x = Math.Clamp(sx, screen.X - width + GrabMargin, screen.X + screen.Width - GrabMargin);
            y = Math.Clamp(sy, screen.Y, screen.Y + screen.Height - GrabMargin);
        }

        return (index, new Area(x, y, width, height));
    }
}
