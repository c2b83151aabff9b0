using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Tests.Fakes;
using Flingfall.UI;

namespace Flingfall.Tests;

/// <summary>
/// Launches the real game headless over an in-memory preference store and steps it in fixed
/// 1/60 s frames. A relaunch over the same store is a restart of the application. Characters
/// whose templates do not exist yet are played by a test-only stand-in (<see cref="StandInRagdoll"/>).
/// </summary>
public sealed class GameHarness
{
    public const float FrameTime = 1f / 60f;

    private GameHarness(MemoryPreferenceStore store, int seed, GameOptions? options)
    {
        Store = store;
        Seed = seed;
        Options = options;
        var log = new Log();
        log.AddSink(Log);
        Engine = FlingfallGame.Launch(new EngineOptions { Prefs = store, Log = log, Seed = seed }, options);
        StandInRagdoll.RegisterMissing(Engine);
    }

    public Engine Engine { get; }

    public MemoryPreferenceStore Store { get; }

    public MemoryLogSink Log { get; } = new();

    public int Seed { get; }

    public GameOptions? Options { get; }

    /// <summary>The game view of the scene now.</summary>
    public GameView View => Engine.FindObjectOfType<GameView>() ?? throw new InvalidOperationException("No game view in the scene");

    /// <summary>A fresh launch over <paramref name="store"/> (a new, empty one by default).</summary>
    public static GameHarness Launch(MemoryPreferenceStore? store = null, int seed = 1, GameOptions? options = null) =>
        new(store ?? new MemoryPreferenceStore(), seed, options);

    /// <summary>A launch with no scene loaded, for tests that build their own objects.</summary>
    public static GameHarness LaunchEmpty(MemoryPreferenceStore? store = null, int seed = 1) =>
        new(store ?? new MemoryPreferenceStore(), seed, new GameOptions { StartScene = null });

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

    /// <summary>The scene's game controller.</summary>
    public Gameplay.GameController Controller =>
        Engine.FindObjectOfType<Gameplay.GameController>() ?? throw new InvalidOperationException("No game controller in the scene");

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

    /// <summary>Plays one game the way a player would, aiming and launching at once, up to its game-over screen.</summary>
    public GameHarness PlayToGameOver(float maxSeconds = 90f)
    {
        Until(() => Phase == GamePhase.Direction, 2f, "the direction phase");
        Click(GameHudBuilder.DirectionButtonName);
        Until(() => Phase == GamePhase.Force, 1f, "the force phase");
        Seconds(0.1f);
        Click(GameHudBuilder.ForceButtonName);
        return Until(() => Phase == GamePhase.GameOver, maxSeconds, "game over");
    }

    /// <summary>The phase of the scene's game controller, or none while there is no controller.</summary>
    private GamePhase Phase => Engine.FindObjectOfType<GameController>()?.Phase ?? GamePhase.None;

    /// <summary>How many log lines are exactly <paramref name="line"/>.</summary>
    public int LogCount(string line) => Log.Count(line);
}
