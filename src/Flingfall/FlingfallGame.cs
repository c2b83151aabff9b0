using System.Numerics;
using Flingfall.Autoplay;
using Flingfall.Content;
using Flingfall.Content.Audio;
using Flingfall.Content.Scenes;
using Flingfall.Monetisation;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Privacy;
using Flingfall.Progress;
using Flingfall.Telemetry;
using Flingfall.UI;

namespace Flingfall;

/// <summary>
/// Launches the game: a fresh engine with the game's systems, scenes and templates, the
/// process-wide state back at its start values, and the "Game" scene on its way in.
/// </summary>
public static class FlingfallGame
{
    /// <summary>The play scene.</summary>
    public const string GameSceneName = "Game";

    // The click sits under the game's other sounds.
    private const float ClickVolume = 0.6f;

    /// <summary>The options of the running launch.</summary>
    public static GameOptions Options { get; private set; } = new();

    /// <summary>Creates the engine of a new launch and asks for the play scene.</summary>
    public static Engine Launch(EngineOptions engineOptions, GameOptions? gameOptions = null)
    {
        var engine = new Engine(engineOptions);
        ResetProcessState(engine, gameOptions);
        AddSystems(engine);
        GameContent.Register(engine);
        GameOverLimit.Attach(engine, Options.Games);
        if (Options.Autoplay)
        {
            // The built-in players join the play scene each time it is built.
            engine.Scenes.Register(GameSceneName, e =>
            {
                GameScene.Build(e);
                AutoplayPlayers.Build(e);
            });
        }
        if (Options.StartScene is { } scene)
        {
            engine.LoadScene(scene);
        }

        return engine;
    }

    private static void AddSystems(Engine engine)
    {
        var audio = engine.AddSystem(new AudioSystem(engine, Options.AudioBackend ?? new NullAudioBackend()));
        engine.AddSystem(new GameKeys(engine));
        SettingsApplier.Attach(engine, audio, engine.Ui);
        engine.Ui.ScenePicker = screenPoint => PickSceneObject(engine, engine.Physics, screenPoint);

        // Every button and toggle the player presses clicks.
        engine.Ui.Pressed += _ => audio.PlayOneShot(GameSounds.Click.Clip, ClickVolume);
    }

    private static GameObject? PickSceneObject(Engine engine, PhysicsWorld physics, Vector2 screenPoint)
    {
        var camera = Camera.GetMain(engine);
        if (camera is null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screenPoint, engine.Input.ScreenSize);
        return physics.Raycast(ray.Origin, ray.Direction, camera.FarClipPlane, out var hit) ? hit.Collider.GameObject : null;
    }

    /// <summary>
    /// Makes <paramref name="engine"/> the launch the game's process-wide code reaches: binds the
    /// static log, random source, preference store and services to it and puts every other
    /// process-wide value back at its start. Every launch goes through here, the test launches
    /// too, so a new static cannot be left over from an earlier launch.
    /// </summary>
    internal static void ResetProcessState(Engine engine, GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        Debug.Bind(engine.Log);
        SharedRandom.Bind(engine);
        PlayerPrefs.Bind(engine.Prefs);
        PlatformServices.Bind(engine.Services);
        OrbitCamera.ResetShared();
        GameState.ResetForLaunch();
        EventLog.ResetForLaunch();
        RagdollCatalog.ResetForLaunch();
        AutoPlayer.ResetForLaunch();
        NotificationUI.ResetForLaunch();
        InterstitialIntegration.ResetForLaunch();
        HouseAdOffer.ResetForLaunch();
        CrossPromotionClubWrapper.ResetForLaunch();
        PrivacyPolicy.ResetForLaunch();
    }
}
