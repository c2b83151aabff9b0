using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;

namespace Flingfall.Bench.Running;

/// <summary>
/// One headless launch of the real game in this process, stepped in fixed 1/60 s frames as the
/// desktop's headless host steps it. Launching is a start of the application: it takes over the
/// process-wide state, so only the latest launch may run game frames.
/// </summary>
internal sealed class GameRun
{
    /// <summary>The headless host's frame time.</summary>
    public const float FrameTime = 1f / 60f;

    private GameController? _controller;

    private GameRun(IPreferenceStore store, int seed, GameOptions options, bool unattended)
    {
        Store = store;
        var log = new Log();
        log.AddSink(Log);
        Engine = FlingfallGame.Launch(new EngineOptions { Prefs = store, Log = log, Seed = seed, Unattended = unattended }, options);
    }

    public Engine Engine { get; }

    public IPreferenceStore Store { get; }

    public BenchLogSink Log { get; } = new();

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The game controller of the scene now (a new one after every reload).</summary>
    public GameController? Controller
    {
        get
        {
            if (!_controller.IsAlive())
            {
                _controller = Engine.FindObjectOfType<GameController>();
            }

            return _controller;
        }
    }

    /// <summary>The phase of the game now.</summary>
    public GamePhase Phase => Controller?.Phase ?? GamePhase.None;

    /// <summary>The physics world of the launch.</summary>
    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>
    /// Launches the game with the built-in player; <paramref name="games"/> game overs end it (0: never).
    /// <paramref name="unattended"/> runs it as the headless host does, with no one watching;
    /// otherwise it runs as the window does, apart from drawing.
    /// </summary>
    public static GameRun Autoplay(IPreferenceStore store, int seed, int games = 0, bool unattended = false) =>
        new(store, seed, new GameOptions { Autoplay = true, Games = games }, unattended);

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        Engine.RunFrame(FrameTime);
        Frames++;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<GameRun, bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition(this))
            {
                return true;
            }

            Frame();
        }

        return condition(this);
    }

    /// <summary>Quits the launch and frees what its engine holds (the simulation's buffers).</summary>
    public void Close()
    {
        Engine.Shutdown();
        Engine.Dispose();
    }
}
