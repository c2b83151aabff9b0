using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Monetisation;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.UI;
using Flingfall.Privacy;
using Flingfall.Tests.Fakes;
using Flingfall.UI;

namespace Flingfall.Tests;

/// <summary>
/// Launches the real game headless over an in-memory preference store and steps it in fixed
/// 1/60 s frames. A relaunch over the same store is a restart of the application. The desktop's
/// services run as in the real game, except that addresses go to a recording browser.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The start of the line the runtime logs for a callback that threw.</summary>
    public const string ExceptionPrefix = "Exception in ";

    /// <summary>Where the level to play is stored.</summary>
    public const string LevelNumberKey = "INT_PREFSLevelNumber";

    private GameHarness(MemoryPreferenceStore store, int seed, GameOptions? options)
    {
        Store = store;
        Seed = seed;
        Options = options;
        var log = new Log();
        log.AddSink(Log);
        var services = ServiceSet.CreateDesktop(BuildSettings.Defaults, log) with { Browser = Browser };
        Engine = FlingfallGame.Launch(new EngineOptions { Prefs = store, Log = log, Seed = seed, Services = services }, options);
    }

    public Engine Engine { get; }

    public MemoryPreferenceStore Store { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>The addresses the game asked to open.</summary>
    public RecordingBrowser Browser { get; } = new();

    public int Seed { get; }

    public GameOptions? Options { get; }

    /// <summary>The game view of the scene now.</summary>
    public GameView View => Engine.FindObjectOfType<GameView>() ?? throw new InvalidOperationException("No game view in the scene");

    /// <summary>A fresh launch over <paramref name="store"/> (a new, empty one by default).</summary>
    public static GameHarness Launch(MemoryPreferenceStore? store = null, int seed = 1, GameOptions? options = null) =>
        new(store ?? new MemoryPreferenceStore(), seed, options);

    /// <summary>A launch with no scene loaded, for tests that build their own objects (sound to <paramref name="audio"/> if given).</summary>
    public static GameHarness LaunchEmpty(MemoryPreferenceStore? store = null, int seed = 1, IAudioBackend? audio = null) =>
        new(store ?? new MemoryPreferenceStore(), seed, new GameOptions { StartScene = null, AudioBackend = audio });

    /// <summary>A launch into the play scene on <paramref name="level"/>, stored as the level to play.</summary>
    public static GameHarness LaunchLevel(int level, MemoryPreferenceStore? store = null, int seed = 1)
    {
        store ??= new MemoryPreferenceStore();
        store.SetInt(LevelNumberKey, level);
        return Launch(store, seed);
    }

    /// <summary>Quits this launch and starts the application again over the same store.</summary>
    public GameHarness Relaunch(int? seed = null)
    {
        Quit();
        return new GameHarness(Store, seed ?? Seed, Options);
    }

    /// <summary>Ends the launch as the host does: preferences saved, the engine disposed.</summary>
    public void Quit()
    {
        Engine.Shutdown();
        Engine.Dispose();
    }

    /// <summary>Releases the engine without the saving a quit does (the store stays as the last frame left it).</summary>
    public void Dispose() => Engine.Dispose();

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

    /// <summary>Runs frames until the game asks to quit; fails after <paramref name="maxSeconds"/>.</summary>
    public GameHarness UntilQuit(float maxSeconds) =>
        Until(() => Engine.Application.QuitRequested, maxSeconds, "the game to quit");

    /// <summary>The lines that report a callback that threw.</summary>
    public IEnumerable<string> ExceptionLines => Log.Lines.Where(l => l.StartsWith(ExceptionPrefix, StringComparison.Ordinal));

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

    /// <summary>Presses <paramref name="key"/> for one frame (with <paramref name="held"/> held down around it), then lets it go.</summary>
    public GameHarness Press(Key key, params Key[] held)
    {
        foreach (var h in held)
        {
            Engine.Input.PressKey(h);
        }

        Engine.Input.PressKey(key);
        Frames(1);
        Engine.Input.ReleaseKey(key);
        foreach (var h in held)
        {
            Engine.Input.ReleaseKey(h);
        }

        return Frames(1);
    }

    /// <summary>Presses a gamepad button for one frame, then lets it go.</summary>
    public GameHarness Press(PadButton button)
    {
        Engine.Input.SetPadButton(button, true);
        Frames(1);
        Engine.Input.SetPadButton(button, false);
        return Frames(1);
    }

    /// <summary>The object name of the control the keys act on now, or null.</summary>
    public string? Focused => Engine.Ui.Focused?.GameObject.Name;

    /// <summary>Plays one game the way a player would, aiming and launching at once, up to its game-over screen.</summary>
    public GameHarness PlayToGameOver(float maxSeconds = 90f)
    {
        Until(() => Phase == GamePhase.Direction, 2f, "the direction phase");
        AcceptStartPolicyIfShown();
        CloseAdCards();
        Click(GameHudBuilder.DirectionButtonName);
        Until(() => Phase == GamePhase.Force, 1f, "the force phase");
        Seconds(0.1f);
        Click(GameHudBuilder.ForceButtonName);
        Until(() => Phase == GamePhase.GameOver, maxSeconds, "game over");
        return CloseAdCards();
    }

    /// <summary>Closes the house ad (once its close button works) and the "more games" card, as a player would.</summary>
    public GameHarness CloseAdCards()
    {
        for (int frame = 0; frame < 600; frame++)
        {
            var cards = Engine.FindObjectOfType<PromotionCards>();
            if (cards is { CanCloseHouseAd: true })
            {
                Click(PromotionScreens.HouseAdCloseName);
            }
            else if (cards is { IsHouseAdOpen: false, IsMoreGamesOpen: true })
            {
                Click(PromotionScreens.MoreGamesCloseName);
            }
            else if (cards is { IsHouseAdOpen: true })
            {
                Frames(1);
            }
            else
            {
                return this;
            }
        }

        throw new InvalidOperationException("The ad cards did not close");
    }

    /// <summary>On a first launch, ticks and accepts the start policy once it has come up, as a player must before playing.</summary>
    public GameHarness AcceptStartPolicyIfShown()
    {
        if (PrivacyPolicy.GetAgreedStartPolicy() == 1)
        {
            return this;
        }

        Until(() => PrivacyPolicy.Instance is { } p && p.IsPolicyActive(), 1f, "the start policy");
        if (Engine.Find(PrivacyScreens.StartPolicyToggleName)?.GetComponent<Toggle>() is { IsOn: false })
        {
            Click(PrivacyScreens.StartPolicyToggleName);
        }

        return Click(PrivacyScreens.AcceptStartPolicyButtonName);
    }

    /// <summary>The phase of the scene's game controller, or none while there is no controller.</summary>
    private GamePhase Phase => Engine.FindObjectOfType<GameController>()?.Phase ?? GamePhase.None;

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
