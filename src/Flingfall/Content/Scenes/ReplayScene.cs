using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Replay;

namespace Flingfall.Content.Scenes;

/// <summary>
/// The scene that only watches a fling (a replay file from the command line): the sun, a camera
/// for the sky, and the replay viewer as the whole program; closing the replay quits.
/// </summary>
public static class ReplayScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Replay";

    /// <summary>True when <paramref name="engine"/>'s game has the level and figure <paramref name="recording"/> was made with.</summary>
    public static bool CanShow(Engine engine, FlingRecording recording) =>
        engine.Resources.Load(recording.LevelPath) is not null && engine.Resources.Load(recording.FigurePath) is not null;

    /// <summary>Builds the scene; it plays <see cref="GameOptions.Watch"/> of the launch.</summary>
    public static void Build(Engine engine)
    {
        GameScene.BuildSun(engine);
        var camera = new GameObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var viewer = ReplayBarBuilder.Build(engine);
        viewer.Standalone = true;
        viewer.GameObject.AddComponent<ReplayStarter>()._viewer = viewer;
    }

    /// <summary>Opens the launch's fling once the scene has started.</summary>
    internal sealed class ReplayStarter : Behaviour
    {
        internal ReplayViewer _viewer = null!;

        /// <inheritdoc/>
        protected override void Start()
        {
            if (FlingfallGame.Options.Watch is not { } recording || !_viewer.Open(recording))
            {
                Debug.LogWarning("Replay: nothing to watch");
                Engine.Application.Quit();
            }
        }
    }
}
