using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Flingfall.Platform.Physics;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// A component attached to a <see cref="Runtime.GameObject"/> and called back by its engine.
/// <para>Lifecycle, in the order the engine calls it:</para>
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component first exists on an active object (after the
/// scene builder or template that created it has finished, so every reference is set).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is
/// active and enabled, before its first <see cref="Update"/>.</item>
/// <item>Every fixed step (1/60 s of scaled time): <see cref="FixedUpdate"/>, then the physics
/// step, then <see cref="OnTriggerEnter"/> and <see cref="OnCollisionEnter"/>.</item>
/// <item><see cref="OnPointerDown"/> when the player clicked the object, in the input phase.</item>
/// <item>Every frame: <see cref="Update"/>, then coroutines and delayed invokes, then
/// <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when disabled or its object deactivated; <see cref="OnDestroy"/>
/// at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// <para>Order among components: every component of a scene or template is awoken and enabled
/// in the order its object was built (parents before children, components in the order they were
/// added), and the components enabled before a frame all start, in that same order, at the
/// beginning of that frame, before its first fixed step; components enabled during the input phase
/// start after it. So in one scene every Start runs before any FixedUpdate, Update or contact, but
/// a component placed ahead of another starts before it: a Start must not rely on what another
/// component's Start sets up (the game controller binds the game state in its Start, and a level
/// placed ahead of it starts first).</para>
/// <para>A callback that throws is logged with its stack trace; the frame and the other
/// components carry on.</para>
/// </summary>
[DynamicallyAccessedMembers(CallbackMasks.ScannedMembers)]
public abstract class Behaviour : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>The object the component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine that runs the component.</summary>
    public Engine Engine => GameObject.Engine;

    /// <summary>The engine's clock.</summary>
    public GameTime Time => Engine.Time;

    /// <summary>The engine's input state.</summary>
    public InputState Input => Engine.Input;

    /// <summary>The component's own enabled switch.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is not null)
            {
                Engine.StructureChanged();
                Engine.RefreshComponent(this);
            }
        }
    }

    /// <summary>
    /// For components whose values shape the scene's look (UI placement, groups, canvases): the
    /// UI keeps its last layout until something it was made from changes.
    /// </summary>
    private protected void NoteStructureChange() => _gameObject?.Engine.StructureChanged();

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    internal GameObject? GameObjectOrNull => _gameObject;

    internal bool Awoken { get; set; }

    internal bool EnabledRaised { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal CallbackMask Callbacks { get; private set; }

    /// <summary>The first live component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a coroutine owned by this component; it runs until it ends or its object is gone.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(Action action, float delaySeconds) => Engine.Scheduler.Invoke(this, action, delaySeconds);

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public void Destroy(EngineObject target) => Engine.Destroy(target);

    /// <summary>Builds a fresh copy of a template.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Engine.Instantiate(template, position, rotation);

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        Callbacks = CallbackMasks.Of(GetType());
    }

    internal void Detach() => _gameObject = null;

    /// <summary>Called once when the component first exists on an active object.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the component's first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after every <see cref="Update"/> and the delayed work.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called when the component is destroyed (only if it had woken).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when another collider entered a trigger collider of this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called when a collider of this object began touching another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Called when the player pressed on this object (click or tap) and no UI element took it.</summary>
    protected internal virtual void OnPointerDown()
    {
    }
}
