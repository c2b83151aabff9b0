using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Hosting;

/// <summary>Opens the game window (until the window host lands, it says so and runs headless).</summary>
internal static class WindowLauncher
{
    public static int Run(Engine engine, CommandLineOptions options)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Flingfall needs a display to open its window (DISPLAY is not set). Use --headless to run without one.");
            return ExitCodes.NoDisplay;
        }

        HeadlessHost.Run(engine, options.Frames);
        return ExitCodes.Ok;
    }
}
