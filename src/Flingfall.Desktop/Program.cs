using Flingfall;
using Flingfall.About;
using Flingfall.Content.Audio;
using Flingfall.Desktop.Audio;
using Flingfall.Desktop.Hosting;
using Flingfall.Desktop.Logging;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.Settings;
using Flingfall.Platform.Storage;
using Flingfall.Replay;

WindowsConsole.AttachToParent();

var options = CommandLineOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return ExitCodes.Usage;
}

if (options.Help)
{
    Console.WriteLine(CommandLineOptions.Usage);
    return ExitCodes.Ok;
}

if (options.Version)
{
    Console.WriteLine($"Flingfall {GameVersion.Text}");
    return ExitCodes.Ok;
}

if (options.Replay is { } replayFile)
{
    return ReplayLauncher.Run(replayFile, options);
}

if (options.Screenshot is { } screenshot && ScreenshotTarget.Check(screenshot) is { } screenshotProblem)
{
    Console.Error.WriteLine(screenshotProblem);
    return ExitCodes.Usage;
}

// The music takes a moment to synthesise; start it now so the first frame does not wait for it.
_ = GameSounds.WarmUpAsync();

string dataDir = options.DataDir ?? DataFolder.Default();
var log = new Log();
log.AddSink(new ConsoleLogSink());

// Lines logged before the log file is open (say, a damaged preference file) are replayed into it.
var early = new MemoryLogSink();
log.AddSink(early);

// Saves are written on a thread of their own, so no frame waits for the disk. Disposed last: by
// then the preference store has waited for every save and released the folder.
using var saver = new BackgroundSaver(log);

// The preference store takes the data folder's lock first: a second copy is turned away before
// it touches anything, the first copy's log included.
FilePreferenceStore store;
try
{
    store = new FilePreferenceStore(dataDir, log, saver);
}
catch (DataFolderInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCodes.DataFolderInUse;
}
catch (DataFolderUnusableException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DataFolder.UnusableAdvice);
    if (options.DataDir is null)
    {
        Console.Error.WriteLine(DataFolder.DefaultFolderAdvice);
    }

    return ExitCodes.DataFolderUnusable;
}

// From here the folder is the checked, full path the store holds.
dataDir = store.DataFolder;
using (store)
{
    using var fileLog = PlayerLog.Open(log, early, LogHeader.ForThisProcess(args, dataDir), options.DataDir is not null);

    // Headless runs stay silent; the window opens the sound device (or says once that it plays
    // silently). The engine's audio system owns the device from here and closes it with the engine.
    var audio = options.Headless ? null : RaylibAudioBackend.Create(log);
    var settings = new SettingsStore(new SettingsFile(dataDir, log), options.Overrides);
    Engine Launch() => FlingfallGame.Launch(
        new EngineOptions
        {
            Prefs = store,
            Log = log,
            Seed = options.Seed ?? Environment.TickCount,
            Unattended = options.Headless,
            Services = ServiceSet.CreateDesktop(DesktopBuildSettings.Load(), log),
            // Beside prefs.json, under the lock the preference store now holds.
            Settings = settings,
        },
        new GameOptions { Autoplay = options.Autoplay, Games = options.Games, AudioBackend = audio, BestFlings = new BestFlingStore(dataDir, log, saver) });

    // The window opens while the game's engine is made and its first scene built on a worker;
    // headless, there is nothing to wait for.
    using var launch = options.Headless ? EngineLaunch.Of(Launch()) : EngineLaunch.OnWorker(log, settings, () =>
    {
        var engine = Launch();
        engine.BuildFirstScene();
        return engine;
    });
    try
    {
        if (options.Headless)
        {
            HeadlessHost.Run(launch.Engine, options.Frames);
            return ExitCodes.Ok;
        }

        return WindowLauncher.Run(launch, options, saver);
    }
    finally
    {
        log.SummariseRepeats();
    }
}
