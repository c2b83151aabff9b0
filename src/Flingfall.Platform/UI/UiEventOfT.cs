using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>A list of handlers that receive a value, such as a toggle's new state.</summary>
/// <typeparam name="T">The value handed to the handlers.</typeparam>
public sealed class UiEvent<T>
{
    private readonly List<Listener> _listeners = [];

    // A copy of the handlers made when they change (as the scene is built), not at each click: a
    // click allocates nothing, and a handler that binds or unbinds others while they run still
    // leaves this run's list alone.
    private Listener[]? _snapshot;

    /// <summary>How many handlers are bound.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Binds a handler that receives the value.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(new Listener(listener, null));
        Changed();
    }

    /// <summary>Binds a parameterless handler (it is told that the value changed, not what it is).</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(new Listener(null, listener));
        Changed();
    }

    /// <summary>Unbinds the last binding of a handler.</summary>
    public void RemoveListener(Action<T> listener) => RemoveLast(l => l.WithValue == listener);

    /// <summary>Unbinds the last binding of a parameterless handler.</summary>
    public void RemoveListener(Action listener) => RemoveLast(l => l.Plain == listener);

    /// <summary>Unbinds every handler.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        Changed();
    }

    /// <summary>Runs every handler in binding order; a throwing handler stops the rest.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot())
        {
            listener.Call(value);
        }
    }

    /// <summary>
    /// Runs every handler in binding order; a handler that throws is logged (as "<paramref name="action"/>
    /// '<paramref name="source"/>'s name'") and the others still run.
    /// </summary>
    internal void Invoke(T value, Log log, string action, GameObject source)
    {
        foreach (var listener in Snapshot())
        {
            try
            {
                listener.Call(value);
            }
            catch (Exception e)
            {
                // The context is worded only when it is needed: a change allocates nothing.
                log.Exception(e, $"{action} '{source.Name}'");
            }
        }
    }

    private void RemoveLast(Predicate<Listener> match)
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            if (match(_listeners[i]))
            {
                _listeners.RemoveAt(i);
                Changed();
                return;
            }
        }
    }

    private Listener[] Snapshot() => _snapshot ?? [];

    private void Changed() => _snapshot = [.. _listeners];

    private readonly record struct Listener(Action<T>? WithValue, Action? Plain)
    {
        public void Call(T value)
        {
            if (WithValue is not null)
            {
                WithValue(value);
            }
            else
            {
                Plain?.Invoke();
            }
        }
    }
}
