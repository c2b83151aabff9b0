using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Hosting;

/// <summary>Runs the game without a window: fixed 1/60 s frames as fast as the machine allows.</summary>
internal static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs until the game quits or <paramref name="maxFrames"/> frames (0: no limit) have run.</summary>
    public static void Run(Engine engine, int maxFrames)
    {
        for (long frame = 0; maxFrames == 0 || frame < maxFrames; frame++)
        {
            engine.RunFrame(FrameTime);
            if (frame == 0)
            {
                // The cold start ends here: the benchmark watches for this line.
                engine.Log.Info(ColdStartLine.Now("done"));
            }

            if (engine.Application.QuitRequested)
            {
                break;
            }
        }

        engine.Shutdown();
    }
}
