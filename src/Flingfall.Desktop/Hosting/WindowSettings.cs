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
    private bool _vsync = true;

    public WindowSettings(Engine engine) => _engine = engine;

    /// <summary>The window flags to ask for before the window opens.</summary>
    public static ConfigFlags OpeningFlags(GameSettings settings) =>
        ConfigFlags.ResizableWindow | (settings.VSync ? ConfigFlags.VSyncHint : 0);

    /// <summary>Puts the just-opened window where the settings say and in their mode.</summary>
    public void Open(GameSettings settings)
    {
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

        _vsync = settings.VSync;
        Apply(settings);
    }

    /// <summary>Follows a change of the settings: window mode and VSync.</summary>
    public void Apply(GameSettings settings)
    {
        if (settings.VSync != _vsync)
        {
            _vsync = settings.VSync;
            if (_vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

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
        return settings with
        {
            WindowWidth = Math.Max(GameSettings.MinWindowWidth, Raylib.GetScreenWidth()),
            WindowHeight = Math.Max(GameSettings.MinWindowHeight, Raylib.GetScreenHeight()),
            WindowX = (int)at.X,
            WindowY = (int)at.Y,
            Monitor = Raylib.GetCurrentMonitor(),
        };
    }
}
