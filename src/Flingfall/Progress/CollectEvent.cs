namespace Flingfall.Progress;

/// <summary>
/// The handler list of one collect event. A raise invokes the handlers registered when it
/// began, in order, even if a handler changes the subscriptions while it runs.
/// </summary>
/// <remarks>
/// The collect pop-ups subscribe as they come up and unsubscribe as they go, in the middle of a
/// fall: the list is a plain list guarded by a lock, sized for the game's few handlers, and a
/// raise copies it into a spare array the event keeps, so none of this allocates.
/// </remarks>
public sealed class CollectEvent
{
    private const int ExpectedHandlers = 8;

    private readonly List<CollectHandler> _handlers = new(ExpectedHandlers);
    private readonly Lock _gate = new();

    // The copy a raise runs over; taken while a raise runs, so a raise from inside a handler makes its own.
    private CollectHandler[]? _spare = new CollectHandler[ExpectedHandlers];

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
            // PERF: by hand rather than LastIndexOf, whose first call makes the delegate type's
            // default comparer: the first pop-up to go would allocate it in the middle of a fall.
            for (int i = _handlers.Count - 1; i >= 0; i--)
            {
                if (_handlers[i].Equals(handler))
                {
                    _handlers.RemoveAt(i);
                    return;
                }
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

            snapshot = _spare is { } spare && spare.Length >= count ? spare : new CollectHandler[Math.Max(count, ExpectedHandlers)];
            _spare = null;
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
            Array.Clear(snapshot, 0, count);
            lock (_gate)
            {
                _spare = snapshot;
            }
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
