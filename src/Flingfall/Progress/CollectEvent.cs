using System.Collections.Immutable;

namespace Flingfall.Progress;

/// <summary>
/// The handler list of one collect event. Subscribing and unsubscribing swap the whole list
/// with a compare-and-swap, so a raise always invokes one consistent snapshot even if a
/// handler changes the subscriptions while it runs.
/// </summary>
public sealed class CollectEvent
{
    private ImmutableList<CollectHandler> _handlers = ImmutableList<CollectHandler>.Empty;

    /// <summary>Number of registrations.</summary>
    public int Count => Volatile.Read(ref _handlers).Count;

    /// <summary>Appends one registration of <paramref name="handler"/>.</summary>
    public void Add(CollectHandler handler) => Swap(list => list.Add(handler));

    /// <summary>Takes out the most recent registration of <paramref name="handler"/>; nothing if it is not registered.</summary>
    public void Remove(CollectHandler handler) => Swap(list =>
    {
        int index = list.LastIndexOf(handler);
        return index < 0 ? list : list.RemoveAt(index);
    });

    /// <summary>Invokes every registered handler in registration order; nothing without handlers.</summary>
    public void Raise()
    {
        var snapshot = Volatile.Read(ref _handlers);
        foreach (var handler in snapshot)
        {
            handler();
        }
    }

    /// <summary>Drops every registration (a new launch starts with none).</summary>
    internal void Clear() => Volatile.Write(ref _handlers, ImmutableList<CollectHandler>.Empty);

    private void Swap(Func<ImmutableList<CollectHandler>, ImmutableList<CollectHandler>> change)
    {
        while (true)
        {
            var current = Volatile.Read(ref _handlers);
            var next = change(current);
            if (ReferenceEquals(current, next) ||
                ReferenceEquals(Interlocked.CompareExchange(ref _handlers, next, current), current))
            {
                return;
            }
        }
    }
}
