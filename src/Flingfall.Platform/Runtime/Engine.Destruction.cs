namespace Flingfall.Platform.Runtime;

// Destroys wait for the end of the frame; then components see OnDisable and OnDestroy and the lists shed the dead.
public sealed partial class Engine
{
    private readonly List<EngineObject> _destroyQueue = [];
    private bool _anyDestroyed;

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
}
