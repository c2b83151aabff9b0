using Flingfall.Platform.Runtime;
using Flingfall.Platform.Settings;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// The game's engine as a host receives it: already made, or being made on a worker thread while
/// the window opens (the launch is the game's own code, opening the window is native calls, and
/// each is a good part of the start). Until <see cref="Engine"/> is taken, only the log and the
/// settings the engine is made with may be used; the engine belongs to whoever takes it from then on.
/// </summary>
internal sealed class EngineLaunch : IDisposable
{
    private readonly Task<Engine> _engine;

    private EngineLaunch(Log log, SettingsStore settings, Task<Engine> engine)
    {
        Log = log;
        Settings = settings;
        _engine = engine;
    }

    /// <summary>The log the engine writes to.</summary>
    public Log Log { get; }

    /// <summary>The settings the engine is made with.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The engine, once it is made (waits for the worker); a launch that failed throws its exception here.</summary>
    public Engine Engine => _engine.GetAwaiter().GetResult();

    /// <summary>Starts <paramref name="launch"/> on a worker thread.</summary>
    public static EngineLaunch OnWorker(Log log, SettingsStore settings, Func<Engine> launch) => new(log, settings, Task.Run(launch));

    /// <summary>An engine made already.</summary>
    public static EngineLaunch Of(Engine engine) => new(engine.Log, engine.Settings, Task.FromResult(engine));

    /// <summary>Disposes the engine once it is made; a launch that failed has nothing to dispose.</summary>
    public void Dispose()
    {
        try
        {
            _engine.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception) when (!_engine.IsCompletedSuccessfully)
        {
            // The launch's own exception was thrown to whoever took the engine.
        }
    }
}
