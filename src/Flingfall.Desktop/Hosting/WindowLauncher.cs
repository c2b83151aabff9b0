/*
 * Combines the command line with the stored settings into a window host's options, then blocks in
 * that host's run and returns its exit code.
 */
using Flingfall.Desktop.Graphics;
using Flingfall.Platform.Settings;
using Flingfall.Platform.Storage;

namespace Flingfall.Desktop.Hosting;

/// <summary>Opens the game window with the options of the command line.</summary>
internal static class WindowLauncher
{
    public static int Run(EngineLaunch launch, CommandLineOptions options, BackgroundSaver? saver = null)
    {
        // Read from the launch, not its engine, which may still be in the making.
        var settings = launch.Settings.Current;
        // A frame count of 0 or less becomes null, no limit; 300 stops after 300 frames and also
        // marks the run scripted, so losing focus cannot pause it.
        var hostOptions = new WindowHostOptions
        {
            Frames = options.Frames > 0 ? options.Frames : null,
            ScreenshotPath = options.Screenshot,
            Shadows = settings.Shadows,
            Msaa = settings.Msaa switch
            {
                MsaaMode.On => MsaaSetting.On,
                MsaaMode.Off => MsaaSetting.Off,
                _ => MsaaSetting.Auto,
            },
            FrameCap = WindowSettings.Cap(settings.FrameCap),
            VSync = settings.VSync,
            Scripted = options.Frames > 0 || options.Screenshot is not null || options.Autoplay,
            FixedFrameTime = options.FixedFrames,
            Saver = saver,
        };
        return new WindowHost(launch, hostOptions).Run();
    }
}
