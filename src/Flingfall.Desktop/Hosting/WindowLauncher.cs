using Flingfall.Desktop.Graphics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Settings;

namespace Flingfall.Desktop.Hosting;

/// <summary>Opens the game window with the options of the command line.</summary>
internal static class WindowLauncher
{
    public static int Run(Engine engine, CommandLineOptions options)
    {
        var hostOptions = new WindowHostOptions
        {
            Frames = options.Frames > 0 ? options.Frames : null,
            ScreenshotPath = options.Screenshot,
            Shadows = engine.Settings.Current.Shadows,
            Msaa = engine.Settings.Current.Msaa switch
            {
                MsaaMode.On => MsaaSetting.On,
                MsaaMode.Off => MsaaSetting.Off,
                _ => MsaaSetting.Auto,
            },
            FrameCap = WindowSettings.Cap(engine.Settings.Current.FrameCap),
            VSync = engine.Settings.Current.VSync,
            Scripted = options.Frames > 0 || options.Screenshot is not null || options.Autoplay,
            FixedFrameTime = options.FixedFrames,
        };
        return new WindowHost(engine, hostOptions).Run();
    }
}
