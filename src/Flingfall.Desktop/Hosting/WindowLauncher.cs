using Flingfall.Platform.Runtime;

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
            Shadows = options.Shadows,
            Msaa = options.Msaa,
            FixedFrameTime = options.FixedFrames,
        };
        return new WindowHost(engine, hostOptions).Run();
    }
}
