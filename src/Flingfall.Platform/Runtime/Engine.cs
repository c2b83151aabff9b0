using System.Numerics;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Services;
using Flingfall.Platform.Settings;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// The component runtime of one launch: the scene's objects, the clock, input, scenes and
/// templates, delayed work and the engine systems (physics, UI). A host owns one engine and
/// calls <see cref="RunFrame"/> once per frame. Creating an engine is a launch of the
/// application: it binds the process-wide log, random source, preference store and platform
/// services to itself.
/// </summary>
/// <remarks>
/// One frame: a pending scene load (first frame only) → <see cref="Behaviour.Start"/> for new
/// components → fixed steps (FixedUpdate, physics, trigger and collision callbacks) → input and
/// UI events → Update → coroutines and invokes → LateUpdate → draw → end of frame (destroys, a
/// pending scene load, preference save).
/// </remarks>
public sealed partial class Engine
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _fixedUpdaters = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<GameObject> _constructed = [];
    private readonly List<EngineSystem> _systems = [];
    private int _constructionDepth;
    private bool _anyDestroyed;
    private GameRandom _random;

    /// <summary>Launches an engine with the given options.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log;
        Prefs = options.Prefs;
        Settings = options.Settings ?? new SettingsStore();
        _random = new GameRandom(options.Seed);
        Seed = options.Seed;
        Time = new GameTime();
        Input = new InputState();
        Scenes = new SceneManager();
        Resources = new ResourceRegistry();
        Application = new Application(this);
        Scheduler = new Scheduler(this);
        Services = options.Services ?? ServiceSet.CreateDesktop(BuildSettings.Defaults, Log);
        Debug.Bind(Log);
        PlatformServices.Bind(Services);
        SharedRandom.Bind(_random);
        PlayerPrefs.Bind(Prefs);
        Cameras.OrbitCamera.ResetShared();
    }

    /// <summary>The debug log.</summary>
    public Log Log { get; }

    /// <summary>The preference store.</summary>
    public IPreferenceStore Prefs { get; }

    /// <summary>The player's settings (sound, window, quality, interface).</summary>
    public SettingsStore Settings { get; }

    /// <summary>The game's one random source (replaceable, for tests that need a chosen draw).</summary>
    public GameRandom Random
    {
        get => _random;
        set
        {
            _random = value;
            SharedRandom.Bind(value);
        }
    }

    /// <summary>The seed the random source started from.</summary>
    public int Seed { get; }

    /// <summary>The clock.</summary>
    public GameTime Time { get; }

    /// <summary>Keys and pointer.</summary>
    public InputState Input { get; }

    /// <summary>Scenes by name.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Templates by resource path.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>Quit, editor flag, browser.</summary>
    public Application Application { get; }

    /// <summary>Analytics, ad SDKs, Android bridge, browser, clock and build settings of this launch.</summary>
    public ServiceSet Services { get; }

    /// <summary>Coroutines and delayed invokes.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Every live object of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>True while a template's inspection copy is being built.</summary>
    public bool IsBuildingAsset { get; private set; }

    /// <summary>Adds a system; systems run in the order they were added.</summary>
    public T AddSystem<T>(T system)
        where T : EngineSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>()
        where T : EngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Asks for a scene to be loaded (see <see cref="SceneManager.LoadScene"/>).</summary>
    public void LoadScene(string name) => Scenes.LoadScene(name);

    /// <summary>The first active object with exactly this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first object with exactly this name, active or not, or null.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            {
                o.GetComponents(results);
            }
        }

        return results;
    }

    /// <summary>Builds a fresh copy of a template at a world pose; its components wake once it is complete.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        GameObject? root = null;
        Build(() => root = template.Build(this, position, rotation));
        return root!;
    }

    /// <summary>Builds a fresh copy of a template at the pose the template gives it.</summary>
    public GameObject Instantiate(Template template)
    {
        GameObject? root = null;
        Build(() => root = template.Build(this, null, null));
        return root!;
    }

    /// <summary>
    /// Runs <paramref name="build"/> as one construction: components added inside it wake only
    /// when it has finished, so builders can wire references in any order.
    /// </summary>
    public void Build(Action build)
    {
        _constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            _constructionDepth--;
            if (_constructionDepth == 0)
            {
                FinishConstruction();
            }
        }
    }

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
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

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds; <paramref name="draw"/> runs between LateUpdate and the end of the frame.</summary>
    public void RunFrame(float unscaledDeltaTime, Action? draw = null)
    {
        if (IsPaused)
        {
            RunPausedFrame(unscaledDeltaTime, draw);
            return;
        }

        Time.BeginFrame(unscaledDeltaTime);
        if (Scenes.PendingLoad is not null && Scenes.LoadCount == 0)
        {
            ApplySceneLoad();
        }

        RunStarts();
        RunFixedSteps();
        foreach (var system in _systems)
        {
            CallSystem(system, static s => s.ProcessInput(), "input");
        }

        RunStarts();
        for (int i = 0, n = _updaters.Count; i < n; i++)
        {
            var b = _updaters[i];
            if (b.EnabledRaised && b.Started)
            {
                Raise(b, Callback.Update);
            }
        }

        Scheduler.Run();
        for (int i = 0, n = _lateUpdaters.Count; i < n; i++)
        {
            var b = _lateUpdaters[i];
            if (b.EnabledRaised && b.Started)
            {
                Raise(b, Callback.LateUpdate);
            }
        }

        if (draw is not null)
        {
            try
            {
                draw();
            }
            catch (Exception e)
            {
                Log.Exception(e, "draw");
            }
        }

        EndFrame();
    }

    /// <summary>Ends the launch: writes the preferences to disk.</summary>
    public void Shutdown()
    {
        try
        {
            Prefs.Flush();
        }
        catch (Exception e)
        {
            Log.Exception(e, "saving preferences at quit");
        }
    }

    /// <summary>Calls <see cref="Behaviour.OnTriggerEnter"/> on every live enabled component of <paramref name="target"/>.</summary>
    public void SendTriggerEnter(GameObject target, Physics.Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if (b.EnabledRaised && !b.IsDestroyed)
            {
                try
                {
                    b.OnTriggerEnter(other);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnTriggerEnter of {b}");
                }
            }
        }
    }

    /// <summary>Calls <see cref="Behaviour.OnCollisionEnter"/> on every live enabled component of <paramref name="target"/>.</summary>
    public void SendCollisionEnter(GameObject target, Physics.Collision collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if (b.EnabledRaised && !b.IsDestroyed)
            {
                try
                {
                    b.OnCollisionEnter(collision);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnCollisionEnter of {b}");
                }
            }
        }
    }

    /// <summary>Calls <see cref="Behaviour.OnPointerDown"/> on every live enabled component of <paramref name="target"/>.</summary>
    public void SendPointerDown(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if (b.EnabledRaised && !b.IsDestroyed)
            {
                Raise(b, Callback.PointerDown);
            }
        }
    }

    internal GameObject BuildAsset(Func<Engine, GameObject> build)
    {
        bool was = IsBuildingAsset;
        IsBuildingAsset = true;
        try
        {
            return build(this);
        }
        finally
        {
            IsBuildingAsset = was;
        }
    }

    internal void Register(GameObject gameObject)
    {
        if (gameObject.IsAsset)
        {
            return;
        }

        _objects.Add(gameObject);
        if (_constructionDepth > 0)
        {
            gameObject.UnderConstruction = true;
            _constructed.Add(gameObject);
        }
    }

    internal void ComponentAdded(Behaviour component)
    {
        var go = component.GameObject;
        if (go.IsAsset)
        {
            return;
        }

        var mask = component.Callbacks;
        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(component);
        }

        if ((mask & CallbackMask.Update) != 0)
        {
            _updaters.Add(component);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            _lateUpdaters.Add(component);
        }

        RefreshComponent(component);
    }

    internal void RefreshComponents(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i]);
        }
    }

    internal void RefreshComponent(Behaviour b)
    {
        var go = b.GameObjectOrNull;
        if (go is null || b.IsDestroyed || go.UnderConstruction || go.IsAsset)
        {
            return;
        }

        if (go.ActiveInHierarchy && !b.Awoken)
        {
            b.Awoken = true;
            Raise(b, Callback.Awake);
            if (b.IsDestroyed)
            {
                return;
            }
        }

        bool live = go.ActiveInHierarchy && b.Enabled;
        if (live && !b.EnabledRaised)
        {
            b.EnabledRaised = true;
            Raise(b, Callback.OnEnable);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else if (!live && b.EnabledRaised)
        {
            b.EnabledRaised = false;
            Raise(b, Callback.OnDisable);
        }
    }

    internal void Call(Behaviour owner, Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {owner}");
        }
    }

    private void FinishConstruction()
    {
        // Components may build more objects while they wake; those join this pass.
        for (int i = 0; i < _constructed.Count; i++)
        {
            _constructed[i].UnderConstruction = false;
        }

        for (int i = 0; i < _constructed.Count; i++)
        {
            var go = _constructed[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                RefreshComponents(go);
            }
        }

        _constructed.Clear();
    }

    private void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            // A component destroyed before its first frame (say, in its own Awake) never starts.
            if (b.IsDestroyed || b.IsDestroyPending || b.Started || !b.EnabledRaised)
            {
                continue;
            }

            b.Started = true;
            Raise(b, Callback.Start);
        }

        _startQueue.Clear();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        // A hair of tolerance so that a 1/60 s frame gives exactly one step despite rounding.
        while (Time.FixedAccumulator >= step - 1e-6)
        {
            Time.FixedAccumulator -= step;
            Time.InFixedStep = true;
            try
            {
                for (int i = 0, n = _fixedUpdaters.Count; i < n; i++)
                {
                    var b = _fixedUpdaters[i];
                    if (b.EnabledRaised && b.Started)
                    {
                        Raise(b, Callback.FixedUpdate);
                    }
                }

                foreach (var system in _systems)
                {
                    try
                    {
                        system.FixedStep(step);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"fixed step of {system.GetType().Name}");
                    }
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    private void EndFrame()
    {
        ProcessDestroys();
        if (Scenes.PendingLoad is not null)
        {
            ApplySceneLoad();
        }

        foreach (var system in _systems)
        {
            CallSystem(system, static s => s.EndOfFrame(), "end of frame");
        }

        if (Prefs.IsDirty)
        {
            try
            {
                Prefs.SaveIfDirty();
            }
            catch (Exception e)
            {
                Log.Exception(e, "saving preferences");
            }
        }

        Input.EndFrame();
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go:
                    DestroyObjectNow(go);
                    break;
                case Behaviour b:
                    DestroyComponentNow(b);
                    break;
            }
        }

        _destroyQueue.Clear();
        Compact();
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

    private void DestroyObjectNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        var hierarchy = root.SelfAndDescendants().ToList();
        foreach (var go in hierarchy)
        {
            foreach (var b in go.Components)
            {
                if (b.EnabledRaised && !b.IsDestroyed)
                {
                    b.EnabledRaised = false;
                    Raise(b, Callback.OnDisable);
                }
            }
        }

        foreach (var go in hierarchy)
        {
            foreach (var b in go.Components.ToArray())
            {
                if (!b.IsDestroyed)
                {
                    FinishComponent(b);
                }
            }

            go.IsDestroyed = true;
        }

        root.Transform.DetachFromParent();
        _anyDestroyed = true;
    }

    private void DestroyComponentNow(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        if (b.EnabledRaised)
        {
            b.EnabledRaised = false;
            Raise(b, Callback.OnDisable);
        }

        FinishComponent(b);
        b.GameObjectOrNull?.RemoveComponent(b);
        _anyDestroyed = true;
    }

    private void FinishComponent(Behaviour b)
    {
        if (b.Awoken)
        {
            Raise(b, Callback.OnDestroy);
        }

        b.IsDestroyed = true;
        Scheduler.CancelInvokes(b);
    }

    private void Compact()
    {
        if (!_anyDestroyed)
        {
            return;
        }

        _anyDestroyed = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
    }

    private void CallSystem(EngineSystem system, Action<EngineSystem> call, string what)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {system.GetType().Name}");
        }
    }

    private void Raise(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake:
                    b.Awake();
                    break;
                case Callback.OnEnable:
                    b.OnEnable();
                    break;
                case Callback.Start:
                    b.Start();
                    break;
                case Callback.FixedUpdate:
                    b.FixedUpdate();
                    break;
                case Callback.Update:
                    b.Update();
                    break;
                case Callback.LateUpdate:
                    b.LateUpdate();
                    break;
                case Callback.OnDisable:
                    b.OnDisable();
                    break;
                case Callback.OnDestroy:
                    b.OnDestroy();
                    break;
                case Callback.PointerDown:
                    b.OnPointerDown();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{callback} of {b}");
        }
    }

    private enum Callback
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        PointerDown,
    }
}
