using Flingfall.Content.Scenes;
using Flingfall.Desktop.Logging;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.Storage;
using Flingfall.Replay;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Watches a fling file in a window, as the whole program: no progress store is opened and
/// nothing is written (the log goes to the console only), so it can be pointed at any copy of a
/// best fling, even inside a running game's data folder.
/// </summary>
internal static class ReplayLauncher
{
    public static int Run(string path, CommandLineOptions options)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        FlingRecording recording;
        try
        {
            // Only a regular file: a pipe named here must not hold the start forever.
            using var stream = RegularFile.OpenRead(path);
            recording = FlingFile.Read(stream);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--replay: '{path}' cannot be watched ({e.Message}).");
            return ExitCodes.Usage;
        }

        using var engine = FlingfallGame.Launch(
            new EngineOptions
            {
                Prefs = new MemoryPreferenceStore(),
                Log = log,
                Seed = options.Seed ?? 1,
                Services = ServiceSet.CreateDesktop(DesktopBuildSettings.Load(), log),
            },
            new GameOptions { StartScene = ReplayScene.Name, Watch = recording });
        if (!ReplayScene.CanShow(engine, recording))
        {
            Console.Error.WriteLine($"--replay: '{path}' is a fling on '{recording.LevelPath}' with '{recording.FigurePath}', which this version of the game does not have.");
            return ExitCodes.Usage;
        }

        return WindowLauncher.Run(EngineLaunch.Of(engine), options);
    }
}
