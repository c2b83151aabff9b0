using System.Numerics;
using Flingfall.Content.Audio;
using Flingfall.Content.Levels;
using Flingfall.Content.Props;
using Flingfall.Gameplay;
using Flingfall.Monetisation;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;
using Flingfall.Replay;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Builds the play scene: sun and camera, the game controller with its arrow and spawn point,
/// the HUD and the notification window, and the components of the free game's services.
/// </summary>
public static class GameScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        BuildSun(engine);
        var orbit = BuildCamera(engine);

        var controllerObject = new GameObject(engine, "GameController");
        var controller = controllerObject.AddComponent<GameController>();
        controller._ragdollPosition = new GameObject(engine, "RagdollPosition");
        controller._ragdollPosition.Transform.Position = new Vector3(0f, 1.2f, 0f);
        controller._arrow = ArrowBuilder.Build(engine, new Vector3(0f, 0.3f, 0f));
        controller._cameraOrbit = orbit;
        controller._musicTemplate = engine.Resources.Load(MusicTemplate.Path);
        var recorder = controllerObject.AddComponent<FlingRecorder>();
        controller._recorder = recorder;
        var bestFlings = FlingfallGame.Options.BestFlings;
        bestFlings?.ReadScores(LevelTemplates.All.Count);
        recorder.Finished = recording => bestFlings?.Offer(GameState.LevelNumber!.Get(), recording);

        // The game-over screen fills the reference area: it grows no further than that.
        var canvas = Canvas(engine, "Canvas", content: Platform.UI.Canvas.DefaultReferenceResolution);
        controller._gameView = GameHudBuilder.Build(canvas, controller);
        NotificationWindowBuilder.Build(engine);
        var viewer = ReplayBarBuilder.Build(engine);
        viewer.Recorder = recorder;
        viewer.BestFlings = bestFlings;
        viewer._controller = controller;

        new GameObject(engine, "Ads").AddComponent<InterstitialIntegration>();
        new GameObject(engine, "CrossPromotion").AddComponent<CrossPromotionClubWrapper>();
        PrivacyScreens.Build(engine);
        CreditsScreenBuilder.Build(engine);
        PromotionScreens.Build(engine);
        PauseScreenBuilder.Build(engine);
        PrepareSounds(engine);
    }

    // The pick-up, pusher and click sounds are loaded with the scene: their first play in the
    // middle of a fall then allocates nothing.
    private static void PrepareSounds(Engine engine)
    {
        if (engine.GetSystem<AudioSystem>() is not { } audio)
        {
            return;
        }

        foreach (var recipe in GameSounds.Effects)
        {
            audio.Prepare(recipe.Clip);
        }
    }

    /// <summary>The sun of the play scene (the replay scene shares it).</summary>
    internal static void BuildSun(Engine engine)
    {
        var sun = new GameObject(engine, "Sun");
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(-0.45f, -1f, 0.55f), Vector3.UnitY);
        sun.AddComponent<Light>();
    }

    /// <summary>Only solid level geometry hides the figure from the camera; the figure's own limbs do not.</summary>
    internal static readonly Func<Collider, bool> HidesFigure = static c => c.GameObject.Tag != Collectible.PlayerTag;

    private static OrbitCamera BuildCamera(Engine engine)
    {
        var camera = new GameObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        camera.AddComponent<Camera>();
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Pitch = 20f;
        orbit.Distance = 10f;
        var ui = engine.Ui;
        orbit.IsPointerOverUi = () => ui.IsPressOnUi;
        var occluders = engine.Physics.CreateRaycastSet(HidesFigure);
        orbit.ObstacleProbe = (from, to) =>
        {
            var path = to - from;
            float length = path.Length();
            return length > 1e-4f && occluders.Raycast(from, path / length, length, out var hit)
                ? hit.Distance
                : null;
        };
        orbit.BlockProbe = (from, to, within) =>
        {
            var path = to - from;
            float length = path.Length();
            return length > 1e-4f && occluders.Blocks(from, path / length, length, within);
        };
        return orbit;
    }
}
