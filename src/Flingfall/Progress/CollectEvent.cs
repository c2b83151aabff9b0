using System.Buffers;

namespace Flingfall.Progress;

/// <summary>
/// The handler list of one collect event. A raise invokes the handlers registered when it
/// began, in order, even if a handler changes the subscriptions while it runs.
/// </summary>
/// <remarks>
/// The collect pop-ups subscribe as they come up and unsubscribe as they go, in the middle of a
/// fall: the list is a plain list guarded by a lock, and a raise copies it into a rented array,
/// so none of this allocates once the list has reached its size.
/// </remarks>
public sealed class CollectEvent
{
    private readonly List<CollectHandler> _handlers = [];
    private readonly Lock _gate = new();

    /// <summary>Number of registrations.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _handlers.Count;
            }
        }
    }

    /// <summary>Appends one registration of <paramref name="handler"/>.</summary>
    public void Add(CollectHandler handler)
    {
        lock (_gate)
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>Takes out the most recent registration of <paramref name="handler"/>; nothing if it is not registered.</summary>
    public void Remove(CollectHandler handler)
    {
        lock (_gate)
        {
            int index = _handlers.LastIndexOf(handler);
            if (index >= 0)
            {
                _handlers.RemoveAt(index);
            }
        }
    }

    /// <summary>Invokes every registered handler in registration order; nothing without handlers.</summary>
    public void Raise()
    {
        CollectHandler[] snapshot;
        int count;
        lock (_gate)
        {
            count = _handlers.Count;
            if (count == 0)
            {
                return;
            }

            snapshot = ArrayPool<CollectHandler>.Shared.Rent(count);
            _handlers.CopyTo(snapshot);
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            ArrayPool<CollectHandler>.Shared.Return(snapshot, clearArray: true);
        }
    }

    /// <summary>Drops every registration (a new launch starts with none).</summary>
    internal void Clear()
    {
        lock (_gate)
        {
            _handlers.Clear();
        }
    }
}
