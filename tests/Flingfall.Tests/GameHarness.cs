using Flingfall.Gameplay;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests;

/// <summary>
/// Launches the real game headless over an in-memory preference store and steps it in fixed
/// 1/60 s frames. A relaunch over the same store is a restart of the application.
/// </summary>
public sealed class GameHarness
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Where the level to play is stored.</summary>
    public const string LevelNumberKey = "INT_PREFSLevelNumber";

    private GameHarness(MemoryPreferenceStore store, int seed, GameOptions? options)
    {
        Store = store;
        Seed = seed;
        Options = options;
        var log = new Log();
        log.AddSink(Log);
        Engine = FlingfallGame.Launch(new EngineOptions { Prefs = store, Log = log, Seed = seed }, options);
    }

    public Engine Engine { get; }

    public MemoryPreferenceStore Store { get; }

    public MemoryLogSink Log { get; } = new();

    public int Seed { get; }

    public GameOptions? Options { get; }

    /// <summary>A fresh launch over <paramref name="store"/> (a new, empty one by default).</summary>
    public static GameHarness Launch(MemoryPreferenceStore? store = null, int seed = 1, GameOptions? options = null) =>
        new(store ?? new MemoryPreferenceStore(), seed, options);

    /// <summary>A launch with no scene loaded, for tests that build their own objects (sound to <paramref name="audio"/> if given).</summary>
    public static GameHarness LaunchEmpty(MemoryPreferenceStore? store = null, int seed = 1, IAudioBackend? audio = null) =>
        new(store ?? new MemoryPreferenceStore(), seed, new GameOptions { StartScene = null, AudioBackend = audio });

    /// <summary>
    /// A launch into the play scene on <paramref name="level"/> (stored as the level to play),
    /// with a figure to launch even where the game ships no character of its own yet.
    /// </summary>
    public static GameHarness LaunchLevel(int level, MemoryPreferenceStore? store = null, int seed = 1)
    {
        store ??= new MemoryPreferenceStore();
        store.SetInt(LevelNumberKey, level);
        var game = Launch(store, seed);
        StandInRagdoll.RegisterIfMissing(game.Engine);
        return game;
    }

    /// <summary>Quits this launch and starts the application again over the same store.</summary>
    public GameHarness Relaunch(int? seed = null)
    {
        Engine.Shutdown();
        return new GameHarness(Store, seed ?? Seed, Options);
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public GameHarness Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(FrameTime);
        }

        return this;
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of unscaled time.</summary>
    public GameHarness Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public GameHarness Until(Func<bool> condition, float maxSeconds, string what)
    {
        int limit = (int)(maxSeconds / FrameTime);
        for (int i = 0; i < limit && !condition(); i++)
        {
            Engine.RunFrame(FrameTime);
        }

        Assert.True(condition(), $"Timed out after {maxSeconds} s waiting for: {what}");
        return this;
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds each.</summary>
    public GameHarness Frames(int count, float dt)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(dt);
        }

        return this;
    }

    /// <summary>Presses a UI button by object name through the real pointer routing.</summary>
    public GameHarness Click(string objectName)
    {
        Platform.UI.UiClicks.ClickUi(Engine, objectName);
        return this;
    }

    /// <summary>The play scene's controller.</summary>
    public GameController Controller => Engine.FindObjectOfType<GameController>() ?? throw new InvalidOperationException("No game controller in the scene.");

    /// <summary>
    /// Launches the spawned figure the way the controller does at the end of the force phase:
    /// every body simulated, then the one push for an arrow at <paramref name="yawDegrees"/>.
    /// </summary>
    public RagdollController LaunchRagdoll(float yawDegrees, float force)
    {
        var ragdoll = Controller.Ragdoll ?? throw new InvalidOperationException("No ragdoll was spawned.");
        ragdoll.SetRigidBodyPhysicsEnabled(true);
        ragdoll.AddForce(MathF.Sin(yawDegrees * MathF.PI / 360f), force);
        return ragdoll;
    }

    /// <summary>How many log lines are exactly <paramref name="line"/>.</summary>
    public int LogCount(string line) => Log.Count(line);
}
