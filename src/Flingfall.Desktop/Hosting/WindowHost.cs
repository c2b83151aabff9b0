using System.Diagnostics;
using Flingfall.Desktop.Graphics;
using Flingfall.Desktop.Rendering;
using Flingfall.Desktop.Ui;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Settings;
using Flingfall.Platform.UI;
using Raylib_cs;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Runs an engine in a desktop window: opens it, feeds input, runs one engine frame per window
/// frame and draws the scene, until the game quits, the window closes or the frame limit is
/// reached; then saves the preferences and closes. F11 toggles full screen.
/// </summary>
internal sealed class WindowHost
{
    /// <summary>The window title.</summary>
    public const string Title = "Flingfall";

    // A long stall (dragging the window, a breakpoint) must not fast-forward the game.
    private const float MaximumFrameSeconds = 0.1f;

    // The step of --fixed-frames, the headless host's.
    private const float FixedFrameSeconds = 1f / 60f;

    private readonly EngineLaunch _launch;
    // Taken from the launch once the window is open (it may still be in the making before).
    private Engine _engine = null!;
    private readonly WindowHostOptions _options;
    private readonly Action _draw;
    private SceneRenderer? _renderer;
    private UiPainter? _painter;
    private UiSystem? _ui;
    private int _width;
    private int _height;
    private readonly FramePacer _pacer = new(0);
    private FrameRateCap _frameCap;
    private GraphicsPlan? _plan;

    /// <summary>A host for an engine set up with the game's content (made already, or in the making).</summary>
    public WindowHost(EngineLaunch launch, WindowHostOptions? options = null)
    {
        _launch = launch;
        _options = options ?? new WindowHostOptions();
        // Made once: a lambda per frame would allocate every frame.
        _draw = DrawFrame;
        _frameCap = _options.FrameCap;
        _pacer.VSync = _options.VSync;
    }

    /// <summary>
    /// How many frames a second the window shows at most; settable while it runs (the display's
    /// rate from the next frame on when it is <see cref="FrameRateCap.Display"/>).
    /// </summary>
    public FrameRateCap FrameCap
    {
        get => _frameCap;
        set
        {
            _frameCap = value;
            if (Raylib.IsWindowReady())
            {
                _pacer.Period = value.PeriodSeconds(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
            }
        }
    }

    /// <summary>Whether the swap waits for the display (no tearing); settable while the window is open.</summary>
    public bool VSync
    {
        get => _pacer.VSync;
        set
        {
            _pacer.VSync = value;
            if (Raylib.IsWindowReady())
            {
                if (value)
                {
                    Raylib.SetWindowState(ConfigFlags.VSyncHint);
                }
                else
                {
                    Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                }
            }
        }
    }

    /// <summary>Timings of the last run.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Runs until the end; returns the process exit code: <see cref="ExitCodes.Ok"/> after a normal
    /// end, <see cref="ExitCodes.NoDisplay"/> when no display is available (the window is not
    /// opened and the reason is printed to standard error), <see cref="ExitCodes.WindowFailed"/>
    /// when the display refuses the window, <see cref="ExitCodes.NoOpenGl"/> when there is no
    /// OpenGL 3.3 to draw it with.
    /// </summary>
    public int Run()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            _launch.Engine.Shutdown();
            return ExitCodes.NoDisplay;
        }

        // The UI font's glyphs are rasterised on a worker while the window opens; only their
        // upload waits for it.
        var fontAtlas = Task.Run(() => UiFont.Rasterise(FontLocator.Find(log: _launch.Log)));
        if (PhysicsWarmUp.Useful)
        {
            // The physics step is warmed up on a worker too: a build that compiles code as it
            // runs would otherwise compile it in the middle of the game's second frame.
            _ = Task.Run(PhysicsWarmUp.Run);
        }

        // A display that is named but does not answer would crash inside InitWindow; the probe
        // asks the server first, and holds the connection so it cannot reset under the window.
        if (!X11DisplayProbe.TryConnect(out var probe))
        {
            Console.Error.WriteLine(DisplayCheck.CannotOpenMessage);
            _launch.Engine.Shutdown();
            return ExitCodes.WindowFailed;
        }

        using (probe)
        {
            var gl = GlProbe.Run(probe?.Handle ?? 0);
            _launch.Log.Info($"OpenGL probe: {gl.Describe()}");
            if (OpenGlCheck.Refusal(gl) is { } refusal)
            {
                Console.Error.WriteLine(refusal);
                _launch.Engine.Shutdown();
                return ExitCodes.NoOpenGl;
            }

            _plan = GraphicsPlan.Decide(gl, _options.Msaa, _options.Shadows);
            try
            {
                OpenWindow(_plan);
            }
            catch (DllNotFoundException e)
            {
                Console.Error.WriteLine(OpenGlCheck.NativeLibraryMissing(e.Message));
                _launch.Engine.Shutdown();
                return ExitCodes.NoOpenGl;
            }
        }

        if (!Raylib.IsWindowReady())
        {
            // One that answers but cannot give a window is caught here; the run never passes for a
            // success. (No CloseWindow: raylib 5.5 crashes closing a window it never opened.)
            Console.Error.WriteLine(DisplayCheck.CannotOpenMessage);
            _launch.Engine.Shutdown();
            return ExitCodes.WindowFailed;
        }

        // From here a display that goes away saves the game and ends it with its own exit code.
        DisplayLossGuard.Arm(() =>
        {
            _launch.Log.Error("Display: the connection to the display was lost; saving and quitting");
            _launch.Engine.Shutdown();
        });

        var input = new RaylibInput();
        var renderer = _renderer = new SceneRenderer(
            _launch.Log, _plan!.Shadows, _launch.Settings.Current.ShadowMapSize > 0 ? _launch.Settings.Current.ShadowMapSize : _plan.ShadowMapSize);
        var font = UiFont.Load(fontAtlas.Result);
        _launch.Log.Info(font.Path is null ? "UI font: raylib's built-in font (no TrueType font found)" : $"UI font: {LogText.Escape(font.Path, LogText.PathLength)}");
        // Everything from here on is the game's: the engine must be made.
        _engine = _launch.Engine;
        var portraits = new PortraitRenderer(_engine, renderer.Lit, _launch.Portraits);
        _painter = new UiPainter(font, portraits);
        var windowSettings = new WindowSettings(_engine);
        windowSettings.Open(_engine.Settings.Current);
        void ApplySettings(GameSettings s)
        {
            windowSettings.Apply(s);
            renderer.ShadowsEnabled = s.Shadows;
            renderer.RequestShadowMapSize(s.ShadowMapSize > 0 ? s.ShadowMapSize : _plan!.ShadowMapSize);
            VSync = s.VSync;
            FrameCap = WindowSettings.Cap(s.FrameCap);
        }

        _engine.Settings.Changed += ApplySettings;
        var focusPause = new FocusPause(_options.Scripted);
        var cursor = MouseCursor.Default;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        _pacer.VSync = _options.VSync;
        int displayHz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        _pacer.Period = FrameCap.PeriodSeconds(displayHz);
        _engine.Log.Info(FormattableString.Invariant($"Frame pacing: cap {FrameCap}, display {(displayHz > 0 ? $"{displayHz} Hz" : "rate unknown")}, a frame every {_pacer.Period * 1000:F2} ms, VSync {(_pacer.VSync ? "on" : "off")}"));
        int frame = 0;
        bool loadedLastFrame = false;
        _engine.Physics.MeasureSteps = true;
        try
        {
            while (!Raylib.WindowShouldClose() && !_engine.Application.QuitRequested &&
                   (_options.Frames is not { } limit || frame < limit))
            {
                double start = clock.Elapsed.TotalSeconds;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                long physicsBefore = _engine.Physics.StepAllocatedBytes;
                int loadsBefore = _engine.Scenes.LoadCount;
                float dt = _options.FixedFrameTime ? FixedFrameSeconds : (float)Math.Min(start - last, MaximumFrameSeconds);
                last = start;
                frame++;

                var settings = _engine.Settings.Current;
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    var mode = settings.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
                    _engine.Settings.Change(s => s with { WindowMode = mode }, _engine.Log);
                }

                if (focusPause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), settings.AutoPause))
                {
                    _engine.Pause();
                }

                input.Feed(_engine.Input);
                _width = Raylib.GetScreenWidth();
                _height = Raylib.GetScreenHeight();
                Raylib.BeginDrawing();
                _ui = _engine.Ui;
                if (_ui.TextMeasurer != font)
                {
                    _ui.TextMeasurer = font;
                }

                _engine.RunFrame(dt, _draw);
                if (frame == 1 || loadedLastFrame)
                {
                    // A scene's objects come alive in its first frame, which may allocate: the
                    // draw lists make room for them now rather than as more of a level comes into view.
                    renderer.Reserve(_engine.RenderScene);
                }

                if (_engine.Scenes.LoadCount != loadsBefore)
                {
                    // With the scene load, which may allocate and take its time: the portraits'
                    // first drawing then only draws their pictures.
                    _launch.Portraits.Gather(_engine);
                    portraits.RenderGathered();
                }

                cursor = UpdateCursor(_ui, cursor);
                bool lastFrame = _options.Frames == frame || _engine.Application.QuitRequested;
                if (lastFrame && _options.ScreenshotPath is { } path)
                {
                    SaveScreenshot(path);
                }

                Raylib.EndDrawing();
                double end = clock.Elapsed.TotalSeconds;
                // Jitter2's own bytes apart; a scene loaded at the end of one frame starts in the next.
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - (_engine.Physics.StepAllocatedBytes - physicsBefore);
                bool loaded = _engine.Scenes.LoadCount != loadsBefore;
                bool sceneLoad = loaded || loadedLastFrame;
                loadedLastFrame = loaded;
                if (frame == 1)
                {
                    // Only now: a window resized for the display's scale gets its size from the first frame's events.
                    var (logicalWidth, logicalHeight) = DisplayScale.ToLogical(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), windowSettings.Factor);
                    _engine.Log.Info(FormattableString.Invariant(
                        $"Window: {logicalWidth}x{logicalHeight}, drawn at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} pixels, display scale {Raylib.GetWindowScaleDPI().X:0.##}"));
                    // The cold start ends here: the benchmark watches for this line.
                    _engine.Log.Info(ColdStartLine.Now("shown"));

                    // After the cold start, so they do not delay it, and inside the first frame,
                    // which is reported on its own: what the first game over would otherwise meet
                    // for the first time in the middle of play.
                    _ = Task.Run(RaylibBinding.BindAll);
                    renderer.Lit?.CompileAll();
                    portraits.RenderGathered();
                }

                // The first frame's extra work above is part of its time, not of the next frame's.
                double wait = _pacer.WaitAfterFrame(frame == 1 ? clock.Elapsed.TotalSeconds : end);
                if (wait > 0)
                {
                    Raylib.WaitTime(wait);
                }

                Stats.Add(clock.Elapsed.TotalSeconds - start, end - start, renderer.LastDrawCount, allocated, sceneLoad);
            }
        }
        finally
        {
            _engine.Settings.Changed -= ApplySettings;
            var placed = windowSettings.WithPlacement(_engine.Settings.Current);
            _engine.Settings.Change(_ => placed, _engine.Log);
            // Shutdown waits for the saver, so its bytes are all counted.
            _engine.Shutdown();
            Console.WriteLine(Stats.Summary(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.ShadowsEnabled, _options.Saver));
            renderer.Dispose();
            portraits.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }

        return ExitCodes.Ok;
    }

    private void OpenWindow(GraphicsPlan plan)
    {
        InitWindow(plan.Msaa);
        var driver = GraphicsDriver.Describe();
        _launch.Log.Info($"Graphics: {driver ?? "unknown OpenGL driver"}, multisampling {(plan.Msaa ? "4x" : "off")}");
        if (plan.Msaa && _options.Msaa == MsaaSetting.Auto && GraphicsDriver.IsSoftware(driver))
        {
            // Only where the probe could not tell beforehand: the window has its sample buffers
            // already (making it again races a virtual display that resets when its last client
            // leaves), but rasterising can stop using them.
            _plan = plan with { ShadowMapSize = SceneRenderer.SoftwareShadowMapSize };
            if (GraphicsDriver.TryDisableMultisample())
            {
                _launch.Log.Info("Software rendering: multisampling off to hold the frame rate");
            }
        }
    }

    private void InitWindow(bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (DisplayScale.UsesHighDpiFramebuffer(DesktopSystems.Current))
        {
            flags |= ConfigFlags.HighDpiWindow;
        }

        if (_options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (_options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_launch.Settings.Current.WindowWidth, _launch.Settings.Current.WindowHeight, Title);
        Raylib.SetWindowMinSize(640, 360);
        SetWindowIcon();
        // The game reads Escape itself (it quits from the game's own key handling).
        Raylib.SetExitKey(KeyboardKey.Null);
        // Frame pacing is the host's own (FramePacer), so the time spent waiting can be told apart from work.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>The game's icon in the title bar and task switcher (macOS takes it from the app bundle instead).</summary>
    private static void SetWindowIcon()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Icons", "flingfall-256.png");
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(icon))
        {
            Raylib.SetWindowIcon(icon);
        }

        Raylib.UnloadImage(icon);
    }

    /// <summary>The scene, then the UI over it; runs inside the engine's frame, after LateUpdate.</summary>
    private void DrawFrame()
    {
        _renderer!.Draw(_engine, _width, _height);
        if (_ui is not null)
        {
            _painter!.Draw(_ui.BuildDrawList());
            if (_ui.TryGetFocusRing(out var ring, out float radius))
            {
                UiPainter.DrawFocusRing(ring, radius);
            }
        }
    }

    /// <summary>A pointing hand over a button or toggle that can be used, the arrow elsewhere.</summary>
    private static MouseCursor UpdateCursor(UiSystem? ui, MouseCursor current)
    {
        var wanted = ui?.Hovered is not null ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted != current)
        {
            Raylib.SetMouseCursor(wanted);
        }

        return wanted;
    }

    private unsafe void SaveScreenshot(string path)
    {
        // Everything batched so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // What is on screen, pixel for pixel: raylib 5.5's LoadImageFromScreen multiplies the size
        // by the display scale once too often on a scaled display and pads the picture with black.
        var image = new Raylib_cs.Image
        {
            Width = Raylib.GetRenderWidth(),
            Height = Raylib.GetRenderHeight(),
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        image.Data = Rlgl.ReadScreenPixels(image.Width, image.Height);
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
        {
            _engine.Log.Info($"Screenshot saved to {full}");
        }
        else
        {
            _engine.Log.Error($"Could not save the screenshot to {full}");
        }
    }
}
