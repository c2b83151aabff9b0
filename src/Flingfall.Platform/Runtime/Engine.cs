using Flingfall.Platform.Physics;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Services;
using Flingfall.Platform.Settings;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// The component runtime of one launch: the scene's objects, the clock, input, scenes and
/// templates, delayed work and the engine systems. A host owns one engine, calls
/// <see cref="RunFrame"/> once per frame and disposes it when the launch ends.
/// </summary>
/// <remarks>
/// <para>The built-in systems (<see cref="Physics"/>, <see cref="Ui"/>) and the drawing lists
/// (<see cref="RenderScene"/>) exist from construction; further systems (audio) join with
/// <see cref="AddSystem{T}"/>. Disposing the engine disposes every system that holds native or
/// device resources (the physics world's buffers, the audio backend).</para>
/// <para>One frame: a pending scene load (first frame only) → <see cref="Behaviour.Start"/> for new
/// components → fixed steps (FixedUpdate, physics, trigger and collision callbacks) → input and
/// UI events → Update → coroutines and invokes → LateUpdate → draw → end of frame (destroys, a
/// pending scene load, preference save).</para>
/// </remarks>
public sealed partial class Engine : IDisposable
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _fixedUpdaters = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<EngineSystem> _systems = [];
    private readonly List<EngineSystem> _joiningSystems = [];
    private bool _inFrame;
    private bool _disposed;

    /// <summary>Launches an engine with the given options.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log;
        Prefs = options.Prefs;
        Settings = options.Settings ?? new SettingsStore();
        Random = new GameRandom(options.Seed);
        Seed = options.Seed;
        IsUnattended = options.Unattended;
        Time = new GameTime();
        Input = new InputState();
        Scenes = new SceneManager();
        Resources = new ResourceRegistry();
        Application = new Application(this);
        Scheduler = new Scheduler(this);
        Services = options.Services ?? ServiceSet.CreateDesktop(BuildSettings.Defaults, Log);
        RenderScene = new RenderScene();
        Physics = AddSystem(new PhysicsWorld(this));
        Ui = AddSystem(new UiSystem(this));
    }

    /// <summary>The debug log.</summary>
    public Log Log { get; }

    /// <summary>Buffers objects copy their children into while they are shown or hidden.</summary>
    internal ChildCopies ChildCopies { get; } = new();

    /// <summary>Notes a change that <see cref="StructureVersion"/> counts.</summary>
    internal void StructureChanged() => StructureVersion++;

    /// <summary>The preference store.</summary>
    public IPreferenceStore Prefs { get; }

    /// <summary>The player's settings (sound, window, quality, interface).</summary>
    public SettingsStore Settings { get; }

    /// <summary>The game's one random source (replaceable, for tests that need a chosen draw).</summary>
    public GameRandom Random { get; set; }

    /// <summary>The seed the random source started from.</summary>
    public int Seed { get; }

    /// <summary>
    /// Counts changes to the shape of the scene: objects activated, deactivated, reparented or
    /// destroyed, components added, removed, enabled or disabled, scales set, and the placement
    /// values of UI elements. A cache of what the scene looks like (the UI layout) compares it.
    /// </summary>
    internal int StructureVersion { get; private set; }

    /// <summary>
    /// True when no one watches or plays (<see cref="EngineOptions.Unattended"/>): the camera rig
    /// does not frame the view and the UI routes no pointer, keys or pad.
    /// </summary>
    public bool IsUnattended { get; }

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

    /// <summary>The rigid-body simulation of the scene.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The UI toolkit: canvas layout, paint order and pointer routing.</summary>
    public UiSystem Ui { get; }

    /// <summary>What the host draws: the active renderers, cameras and lights.</summary>
    public RenderScene RenderScene { get; }

    /// <summary>Every live object of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>True while a template's inspection copy is being built.</summary>
    public bool IsBuildingAsset { get; private set; }

    /// <summary>
    /// Adds a system; systems run in the order they were added. One added while a frame runs
    /// (from a component or another system) joins at the end of that frame.
    /// </summary>
    public T AddSystem<T>(T system)
        where T : EngineSystem
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        (_inFrame ? _joiningSystems : _systems).Add(system);
        return system;
    }

    /// <summary>The first system of type <typeparamref name="T"/> (one still joining included), or null.</summary>
    public T? GetSystem<T>()
        where T : EngineSystem =>
        FirstOf<T>(_systems) ?? FirstOf<T>(_joiningSystems);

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

    /// <summary>
    /// Releases what the systems hold outside managed memory (the physics world's buffers, the
    /// audio device), last added first. Call <see cref="Shutdown"/> before it to save the preferences.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _systems.AddRange(_joiningSystems);
        _joiningSystems.Clear();
        for (int i = _systems.Count - 1; i >= 0; i--)
        {
            if (_systems[i] is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"disposing {_systems[i].GetType().Name}");
                }
            }
        }
    }

    private static T? FirstOf<T>(List<EngineSystem> systems)
        where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }
}
