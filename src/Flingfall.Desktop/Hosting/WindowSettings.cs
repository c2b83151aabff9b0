using Flingfall.Platform.Runtime;
using Flingfall.Platform.Settings;
using Raylib_cs;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Applies the window's settings to the raylib window: the stored placement when it opens, the
/// window mode and VSync at once when they change, and the placement back into the settings at
/// the end of the run (windowed only, so a full-screen run keeps the window the player had).
/// </summary>
internal sealed class WindowSettings
{
    private readonly Engine _engine;
    private WindowMode _mode = WindowMode.Windowed;

    public WindowSettings(Engine engine) => _engine = engine;

    /// <summary>Window pixels per logical unit (see <see cref="DisplayScale"/>), known once the window is open.</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>Puts the just-opened window where the settings say and in their mode.</summary>
    public void Open(GameSettings settings)
    {
        Factor = DisplayScale.WindowFactor(DesktopSystems.Current, Raylib.GetWindowScaleDPI().X);
        var (width, height) = DisplayScale.ToWindow(settings.WindowWidth, settings.WindowHeight, Factor);
        if (Factor != 1f)
        {
            Raylib.SetWindowSize(width, height);
        }

        settings = settings with { WindowWidth = width, WindowHeight = height };
        var monitors = new List<WindowPlacement.Area>();
        for (int i = 0, n = Raylib.GetMonitorCount(); i < n; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowPlacement.Area((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        var (_, window) = WindowPlacement.Decide(settings, monitors);
        if (monitors.Count > 0)
        {
            Raylib.SetWindowSize(window.Width, window.Height);
            Raylib.SetWindowPosition(window.X, window.Y);
        }

        Apply(settings);
    }

    /// <summary>The frame pacer's cap for a frame-cap setting.</summary>
    public static FrameRateCap Cap(FrameCap cap) => cap switch
    {
        FrameCap.Fps30 => FrameRateCap.Fps(30),
        FrameCap.Fps60 => FrameRateCap.Fps(60),
        FrameCap.Fps120 => FrameRateCap.Fps(120),
        FrameCap.Fps144 => FrameRateCap.Fps(144),
        FrameCap.Unlimited => FrameRateCap.Unlimited,
        _ => FrameRateCap.Display,
    };

    /// <summary>Follows a change of the window mode.</summary>
    public void Apply(GameSettings settings)
    {
        if (settings.WindowMode == _mode)
        {
            return;
        }

        // Back to a plain window first: raylib toggles each full-screen kind on and off.
        if (_mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (_mode == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }

        if (settings.WindowMode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (settings.WindowMode == WindowMode.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }

        _engine.Log.Info($"Window: {settings.WindowMode}");
        _mode = settings.WindowMode;
    }

    /// <summary>The settings with the window's placement now (when windowed), to be stored at the end of the run.</summary>
    public GameSettings WithPlacement(GameSettings settings)
    {
        if (_mode != WindowMode.Windowed || Raylib.IsWindowMinimized())
        {
            return settings;
        }

        var at = Raylib.GetWindowPosition();
        var (width, height) = DisplayScale.ToLogical(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Factor);
        return settings with
        {
            WindowWidth = Math.Max(GameSettings.MinWindowWidth, width),
            WindowHeight = Math.Max(GameSettings.MinWindowHeight, height),
            WindowX = (int)at.X,
            WindowY = (int)at.Y,
            Monitor = Raylib.GetCurrentMonitor(),
        };
    }
}
