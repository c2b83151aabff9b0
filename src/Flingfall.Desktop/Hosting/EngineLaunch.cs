using Flingfall.Desktop.Rendering;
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

    private EngineLaunch(Log log, SettingsStore settings, PortraitSubjects portraits, Task<Engine> engine)
    {
        Log = log;
        Settings = settings;
        Portraits = portraits;
        _engine = engine;
    }

    /// <summary>The log the engine writes to.</summary>
    public Log Log { get; }

    /// <summary>The settings the engine is made with.</summary>
    public SettingsStore Settings { get; }

    /// <summary>What the portraits of the engine's scenes show, gathered as each scene is built.</summary>
    public PortraitSubjects Portraits { get; }

    /// <summary>The engine, once it is made (waits for the worker); a launch that failed throws its exception here.</summary>
    public Engine Engine => _engine.GetAwaiter().GetResult();

    /// <summary>
    /// Starts <paramref name="launch"/> on a worker thread, and gathers the portraits of the
    /// scene it builds there too (the window draws them only at the first game-over screen).
    /// </summary>
    public static EngineLaunch OnWorker(Log log, SettingsStore settings, Func<Engine> launch)
    {
        var portraits = new PortraitSubjects();
        return new(log, settings, portraits, Task.Run(() =>
        {
            var engine = launch();
            portraits.Gather(engine);
            return engine;
        }));
    }

    /// <summary>An engine made already.</summary>
    public static EngineLaunch Of(Engine engine) => new(engine.Log, engine.Settings, new PortraitSubjects(), Task.FromResult(engine));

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
