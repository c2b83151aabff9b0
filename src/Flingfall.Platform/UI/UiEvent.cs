using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>
/// A list of parameterless handlers bound to a UI element, such as a button's click. Scene
/// builders bind the game's handlers with <see cref="AddListener"/>.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    // A copy of the handlers made when they change (as the scene is built), not at each click: a
    // click allocates nothing, and a handler that binds or unbinds others while they run still
    // leaves this run's list alone.
    private Action[]? _snapshot;

    /// <summary>How many handlers are bound.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Binds a handler; it runs after those bound before it.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        Changed();
    }

    /// <summary>Unbinds the last binding of a handler.</summary>
    public void RemoveListener(Action listener)
    {
        int index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
            Changed();
        }
    }

    /// <summary>Unbinds every handler.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        Changed();
    }

    /// <summary>Runs every handler in binding order; a throwing handler stops the rest.</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot())
        {
            listener();
        }
    }

    /// <summary>
    /// Runs every handler in binding order; a handler that throws is logged (as "<paramref name="action"/>
    /// '<paramref name="source"/>'s name'") and the others still run.
    /// </summary>
    internal void Invoke(Log log, string action, GameObject source)
    {
        // A snapshot: handlers may bind or unbind others while they run.
        foreach (var listener in Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                // The context is worded only when it is needed: a press allocates nothing.
                log.Exception(e, $"{action} '{source.Name}'");
            }
        }
    }

    private Action[] Snapshot() => _snapshot ?? [];

    private void Changed() => _snapshot = [.. _listeners];
}
