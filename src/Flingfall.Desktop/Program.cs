using Flingfall;
using Flingfall.Content.Audio;
using Flingfall.Desktop.Audio;
using Flingfall.Desktop.Hosting;
using Flingfall.Desktop.Logging;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.Storage;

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

// The preference store takes the data folder's lock first: a second copy is turned away before
// it touches anything, the first copy's log included.
FilePreferenceStore store;
try
{
    store = new FilePreferenceStore(dataDir, log);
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

using (store)
{
    using var fileLog = FileLogSink.Open(store.DataFolder, out string? logProblem);
    log.RemoveSink(early);
    if (fileLog is not null)
    {
        foreach (string line in early.Lines)
        {
            fileLog.Write(LogLevel.Info, line);
        }

        log.AddSink(fileLog);
    }
    else if (logProblem is not null)
    {
        log.Warning(logProblem);
    }

    // Headless runs stay silent; the window opens the sound device (or says once that it plays
    // silently). The engine's audio system owns the device from here and closes it with the engine.
    var audio = options.Headless ? null : RaylibAudioBackend.Create(log);
    using var engine = FlingfallGame.Launch(
        new EngineOptions
        {
            Prefs = store,
            Log = log,
            Seed = options.Seed ?? Environment.TickCount,
            Services = ServiceSet.CreateDesktop(DesktopBuildSettings.Load(), log),
        },
        new GameOptions { Autoplay = options.Autoplay, Games = options.Games, AudioBackend = audio });

    if (options.Headless)
    {
        HeadlessHost.Run(engine, options.Frames);
        return ExitCodes.Ok;
    }

    return WindowLauncher.Run(engine, options);
}
