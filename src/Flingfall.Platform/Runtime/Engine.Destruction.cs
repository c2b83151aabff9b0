namespace Flingfall.Platform.Runtime;

// Destroys wait for the end of the frame; then components see OnDisable and OnDestroy and the lists shed the dead.
public sealed partial class Engine
{
    // Both sized up front and reused: a coin collected in the middle of a fall goes without allocating.
    private const int ExpectedDestroys = 64;

    private readonly List<EngineObject> _destroyQueue = new(ExpectedDestroys);

    // The objects of the hierarchy being destroyed, and the components of one of them.
    private readonly List<GameObject> _destroying = new(ExpectedDestroys);
    private readonly List<Behaviour> _finishing = new(ExpectedDestroys);
    private bool _anyDestroyed;

    // PERF: made with the engine, not at the launch's first destroy (a lambda is only made once
    // it is first used, and a static field only when the type's first static is read): the
    // first coin taken then allocates nothing.
    private readonly Predicate<GameObject> _isDestroyedObject = static o => o.IsDestroyed;
    private readonly Predicate<Behaviour> _isDestroyedBehaviour = static b => b.IsDestroyed;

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

    private void DestroyObjectNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        // Destroys are applied one at a time at the end of the frame, so the list is free here.
        var hierarchy = _destroying;
        hierarchy.Clear();
        root.AddSelfAndDescendants(hierarchy);
        for (int h = 0; h < hierarchy.Count; h++)
        {
            var components = hierarchy[h].Components;
            for (int i = 0; i < components.Count; i++)
            {
                var b = components[i];
                if (b.EnabledRaised && !b.IsDestroyed)
                {
                    b.EnabledRaised = false;
                    Raise(b, Callback.OnDisable);
                }
            }
        }

        for (int h = 0; h < hierarchy.Count; h++)
        {
            var go = hierarchy[h];
            FinishComponents(go);
            go.IsDestroyed = true;
        }

        StructureChanged();

        hierarchy.Clear();
        root.Transform.DetachFromParent();
        _anyDestroyed = true;
    }

    // The components as they were when the object went: OnDestroy may add or remove some.
    private void FinishComponents(GameObject go)
    {
        var copy = _finishing;
        copy.Clear();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            copy.Add(components[i]);
        }

        for (int i = 0; i < copy.Count; i++)
        {
            if (!copy[i].IsDestroyed)
            {
                FinishComponent(copy[i]);
            }
        }

        copy.Clear();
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
        StructureChanged();
        Scheduler.CancelInvokes(b);
    }

    private void Compact()
    {
        if (!_anyDestroyed)
        {
            return;
        }

        _anyDestroyed = false;
        _objects.RemoveAll(_isDestroyedObject);
        _fixedUpdaters.RemoveAll(_isDestroyedBehaviour);
        _updaters.RemoveAll(_isDestroyedBehaviour);
        _lateUpdaters.RemoveAll(_isDestroyedBehaviour);
    }
}
