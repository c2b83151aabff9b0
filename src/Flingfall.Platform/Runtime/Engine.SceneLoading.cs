namespace Flingfall.Platform.Runtime;

// Scene loads apply at the end of a frame (or before the first one): everything not kept goes, then the new scene is built.
public sealed partial class Engine
{
    /// <summary>Asks for a scene to be loaded (see <see cref="SceneManager.LoadScene"/>).</summary>
    public void LoadScene(string name) => Scenes.LoadScene(name);

    /// <summary>
    /// Builds the scene asked for before the first frame now instead of at the start of that
    /// frame; does nothing once a frame has run or when no scene is asked for. A window host calls
    /// it on a worker thread while its window opens (nothing else may use the engine meanwhile):
    /// the first frame then starts the scene's components as it would have right after building it.
    /// </summary>
    public void BuildFirstScene()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_inFrame && Time.FrameCount == 0 && Scenes.PendingLoad is not null && Scenes.LoadCount == 0)
        {
            ApplySceneLoad();
        }
    }

    /// <summary>Keeps an object (moved to the root) across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        if (target.Transform.Parent is not null)
        {
            target.Transform.SetParent(null);
        }

        target.KeepOnLoad = true;
    }

    private void ApplySceneLoad()
    {
        foreach (var system in _systems)
        {
            CallSystem(system, static s => s.SceneUnloading(), "scene unload");
        }

        foreach (var root in _objects.ToArray())
        {
            if (!root.IsDestroyed && root.Transform.Parent is null && !root.KeepOnLoad)
            {
                DestroyObjectNow(root);
            }
        }

        _destroyQueue.Clear();
        Compact();
        var build = Scenes.TakePending(out var name);
        Scenes.ActiveSceneName = name;
        Scenes.LoadCount++;
        Time.LevelLoadTime = Time.Time;
        try
        {
            Build(() => build(this));
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{name}'");
        }
    }
}
