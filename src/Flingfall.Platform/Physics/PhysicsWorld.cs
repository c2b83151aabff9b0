using System.Numerics;
using Flingfall.Platform.Runtime;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Flingfall.Platform.Physics;

/// <summary>
/// The engine's rigid-body simulation over Jitter2: one world step per fixed step, then the
/// poses go back to the transforms and trigger and collision callbacks run. Each engine has one,
/// <see cref="Engine.Physics"/>, made with it and disposed with it.
/// </summary>
/// <remarks>
/// <para>The simulation is reproducible: the same scene and inputs give bit-identical poses
/// (Jitter2's deterministic solver, single-threaded, bodies built in scene order).</para>
/// <para>Bodies are built at the start of the next fixed step (or at the end of the frame, or
/// before a ray cast) after their components are enabled, so a scene builder can add colliders
/// and rigid bodies in any order and place the objects afterwards.</para>
/// <para>Triggers report an entry once per entry (again after leaving and coming back), for
/// colliders that belong to a rigid body; static geometry and other triggers never enter a trigger.
/// A contact reports its beginning once per collider pair until it ends.</para>
/// </remarks>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable
{
    /// <summary>The smallest extent a shape gets, so a zero size never breaks the solver.</summary>
    internal const float MinimumExtent = 1e-3f;

    // A code move larger than this within one step is a placement, not a sweep (60 m/s, 45° per step).
    private const float TeleportDistance = 1f;
    private const float TeleportAngle = MathF.PI / 4f;

    private readonly Engine _engine;
    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _rigidbodies = [];
    private readonly List<Joint> _joints = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<PhysicsBody> _writeBackOrder = [];
    private readonly List<PhysicsBody> _triggerBodies = [];
    private readonly Dictionary<GameObject, PhysicsBody> _staticByObject = [];
    private readonly Dictionary<GameObject, PhysicsBody> _triggerByObject = [];
    private readonly HashSet<UnorderedPair<Collider>> _ignoredColliders = [];
    private long _colliderOrdinals;
    private readonly Dictionary<UnorderedPair<Rigidbody>, int> _ignoredBodies = [];
    private bool _dirty;
    private bool _resolveAll;
    private bool _orderDirty;

    // True while some body has not gone through a step yet (set as bodies are built).
    private bool _anyUnstepped;
    private bool _disposed;

    /// <summary>Creates the physics world of <paramref name="engine"/> (the engine does, as it is made).</summary>
    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 4,
            SolverIterations = (4, 2),
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
        };
        _world.BroadPhaseFilter = new ContactFilter(this);
        _world.IslandDeactivated += OnIslandDeactivated;
        _rayPreFilter = RayPreFilter;
    }

    /// <summary>Frees the simulation's native buffers if the world was never disposed.</summary>
    ~PhysicsWorld()
    {
        try
        {
            _world.Dispose();
        }
        catch (ObjectDisposedException)
        {
            // Already gone: nothing left to free.
        }
    }

    /// <summary>Gravity in world units per second squared (default 9.81 down the Y axis).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Number of bodies in the simulation (rigid bodies, static objects and trigger objects).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Every body, in scene order.</summary>
    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Counts up whenever a body's shapes are built or dropped (ray sets choose their shapes again).</summary>
    internal int ShapeVersion { get; private set; }

    internal bool IsDisposed => _disposed;

    /// <summary>Counts the steps: bodies move only in a step (or when a flush rebuilds them, which <see cref="ShapeVersion"/> counts).</summary>
    internal int StepCount { get; private set; }

    /// <summary>
    /// Counts the moves of static bodies (placed by code, or turned kinematic once code moves them
    /// on): a static body's shapes keep their boxes from one such move, or rebuild, to the next.
    /// </summary>
    internal int StaticPoseVersion { get; private set; }

    /// <summary>Jitter2's tree of every shape's box.</summary>
    internal DynamicTree Tree => _world.DynamicTree;

    /// <summary>The fixed step the simulation runs at, in seconds.</summary>
    internal float StepSeconds => _engine.Time.FixedDeltaTime;

    /// <summary>
    /// When set, <see cref="StepAllocatedBytes"/> and <see cref="StepTicks"/> add up what
    /// Jitter2's own steps allocate and take (for the benchmarks: the game's overhead is its frame
    /// over the step of the very same bodies; for the window's frame statistics, which count the
    /// game's allocation apart from the physics library's).
    /// </summary>
    public bool MeasureSteps { get; set; }

    /// <summary>Bytes Jitter2 allocated itself, in its steps and as bodies left it, while <see cref="MeasureSteps"/> was set.</summary>
    public long StepAllocatedBytes { get; private set; }

    /// <summary><see cref="System.Diagnostics.Stopwatch"/> ticks Jitter2's steps took while <see cref="MeasureSteps"/> was set.</summary>
    internal long StepTicks { get; private set; }

    /// <summary>
    /// Makes two colliders pass through each other (or collide again with
    /// <paramref name="ignore"/> false), e.g. neighbouring parts of a ragdoll.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var pair = new UnorderedPair<Collider>(a, b);
        int change = ignore ? (_ignoredColliders.Add(pair) ? 1 : 0) : (_ignoredColliders.Remove(pair) ? -1 : 0);
        a.IgnoredPairs += change;
        if (b != a)
        {
            b.IgnoredPairs += change;
        }
    }

    /// <summary>Frees the simulation; the world cannot step afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The nearest enabled rigid body on <paramref name="transform"/>'s object or up its parents.</summary>
    internal static Rigidbody? FindRigidbody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsRegistered: true } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    internal bool IsIgnored(ColliderShape a, ColliderShape b)
    {
        // PERF: most colliders (every trigger, the level's geometry) are in no pair at all.
        if (a.Collider.IgnoredPairs > 0 && b.Collider.IgnoredPairs > 0 && _ignoredColliders.Contains(new UnorderedPair<Collider>(a.Collider, b.Collider)))
        {
            return true;
        }

        return _ignoredBodies.Count > 0 && a.Owner.Rigidbody is { } ra && b.Owner.Rigidbody is { } rb &&
               _ignoredBodies.ContainsKey(new UnorderedPair<Rigidbody>(ra, rb));
    }

    internal void AddCollider(Collider collider)
    {
        collider.Ordinal = ++_colliderOrdinals;
        collider.IsRegistered = true;
        collider.NeedsResolve = true;
        _colliders.Add(collider);
        _dirty = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        collider.IsRegistered = false;
        collider.NeedsResolve = false;
        _colliders.Remove(collider);
        Detach(collider);
        _dirty = true;
    }

    internal void ColliderChanged(Collider collider)
    {
        // A trigger flag or size change may move the collider to another body; work it out again.
        Detach(collider);
        collider.NeedsResolve = true;
        _dirty = true;
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        rigidbody.IsRegistered = true;
        _rigidbodies.Add(rigidbody);
        if (rigidbody.Body is { Removed: true } pending)
        {
            // Disabled and enabled again before the next flush: keep the body it has.
            pending.Removed = false;
        }

        _resolveAll = true;
        _dirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        rigidbody.IsRegistered = false;
        _rigidbodies.Remove(rigidbody);
        if (rigidbody.Body is { } body)
        {
            body.Removed = true;
            rigidbody.StoredVelocity = Vector3.Zero;
            rigidbody.StoredAngularVelocity = Vector3.Zero;
            rigidbody.PendingForce = Vector3.Zero;
        }

        _resolveAll = true;
        _dirty = true;
    }

    internal void AddJoint(Joint joint)
    {
        joint.IsRegistered = true;
        joint.NeedsRebuild = true;
        _joints.Add(joint);
        UpdateJointCollision(joint);
        _dirty = true;
    }

    internal void RemoveJoint(Joint joint)
    {
        joint.IsRegistered = false;
        _joints.Remove(joint);
        joint.Teardown(_world);
        UpdateJointCollision(joint);
    }

    internal void JointChanged(Joint joint)
    {
        joint.NeedsRebuild = true;
        UpdateJointCollision(joint);
        _dirty = true;
    }

    /// <inheritdoc/>
    protected internal override void FixedStep(float deltaTime)
    {
        if (_disposed)
        {
            return;
        }

        Flush();
        SyncFromTransforms(deltaTime);
        if (_dirty)
        {
            // A scale change found while syncing rebuilds the shapes before the step.
            Flush();
        }

        ApplyForces(deltaTime);
        SnapshotVelocities();
        if (MeasureSteps)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _world.Step(deltaTime, multiThread: false);
            StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        else
        {
            _world.Step(deltaTime, multiThread: false);
        }

        StepCount++;
        WriteBack();
        FindTriggerEntries();
        Dispatch();
    }

    /// <inheritdoc/>
    protected internal override void EndOfFrame()
    {
        if (!_disposed)
        {
            Flush();
        }
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloading()
    {
        // The objects go next and unregister one by one; nothing queued may reach them.
        _collisionEvents.Clear();
        _triggerEntries.Clear();
    }

    private void UpdateJointCollision(Joint joint)
    {
        if (joint.IgnoredPair is { } old)
        {
            var key = new UnorderedPair<Rigidbody>(old.Own, old.Connected);
            if (_ignoredBodies.TryGetValue(key, out int count))
            {
                if (count <= 1)
                {
                    _ignoredBodies.Remove(key);
                }
                else
                {
                    _ignoredBodies[key] = count - 1;
                }
            }

            joint.IgnoredPair = null;
        }

        if (!joint.IsRegistered || joint.EnableCollision || joint.ConnectedBody is not { } connected ||
            joint.GetComponent<Rigidbody>() is not { } own)
        {
            return;
        }

        var pair = new UnorderedPair<Rigidbody>(own, connected);
        _ignoredBodies[pair] = _ignoredBodies.GetValueOrDefault(pair) + 1;
        joint.IgnoredPair = (own, connected);
    }

    private void OnIslandDeactivated(Island island)
    {
        // Jitter2 leaves tiny velocities on sleeping bodies; a body at rest should read exactly zero.
        foreach (var body in island.Bodies)
        {
            if (body.MotionType == MotionType.Dynamic)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }
        }
    }

    private static int DepthOf(Transform transform)
    {
        int depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
