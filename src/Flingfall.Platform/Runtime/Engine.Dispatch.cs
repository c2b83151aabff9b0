/*
 * Delivers callbacks to components and catches what they throw, so one failing component stops
 * neither its neighbours nor the frame. Contacts and pointer presses arrive for a whole object and
 * go to its enabled components, while the lifecycle and frame code hands Raise one component and a
 * Callback value. Raise checks no state and sets no flags: its callers test and update
 * EnabledRaised, Awoken and Started themselves.
 */
using Flingfall.Platform.Physics;

namespace Flingfall.Platform.Runtime;

// Calling components back: every callback is guarded, so a throwing component is logged and the frame goes on.
public sealed partial class Engine
{
    /// <summary>Calls <see cref="Behaviour.OnTriggerEnter"/> on every live enabled component of <paramref name="target"/> that handles it.</summary>
    public void SendTriggerEnter(GameObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var b = components[i];
            // EnabledRaised is false before OnEnable and after OnDisable, so a disabled component
            // hears nothing. One merely queued by Destroy still gets the call, since IsDestroyed
            // is set only when the destroy is applied.
            if ((b.Callbacks & CallbackMask.TriggerEnter) != 0 && b.EnabledRaised && !b.IsDestroyed)
            {
                try
                {
                    b.OnTriggerEnter(other);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnTriggerEnter of {b}");
                }
            }
        }
    }

    /// <summary>Calls <see cref="Behaviour.OnCollisionEnter"/> on every live enabled component of <paramref name="target"/> that handles it.</summary>
    public void SendCollisionEnter(GameObject target, Collision collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if ((b.Callbacks & CallbackMask.CollisionEnter) != 0 && b.EnabledRaised && !b.IsDestroyed)
            {
                // Called directly because Raise has no way to pass the collision along.
                try
                {
                    b.OnCollisionEnter(collision);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"OnCollisionEnter of {b}");
                }
            }
        }
    }

    /// <summary>Calls <see cref="Behaviour.OnPointerDown"/> on every live enabled component of <paramref name="target"/>.</summary>
    public void SendPointerDown(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var b = components[i];
            // CallbackMask has no pointer bit, so enabled components get this call whether or not
            // they override it.
            if (b.EnabledRaised && !b.IsDestroyed)
            {
                Raise(b, Callback.PointerDown);
            }
        }
    }

    /// <summary>
    /// The owner only names the log entry: its state is not checked, and the caller is not told
    /// when the action throws.
    /// </summary>
    internal void Call(Behaviour owner, Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {owner}");
        }
    }

    /// <summary>
    /// Callers set Awoken, EnabledRaised or Started before calling, so a callback that throws
    /// counts as done: a Start that fails is logged and not tried again.
    /// </summary>
    private void Raise(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake:
                    b.Awake();
                    break;
                case Callback.OnEnable:
                    b.OnEnable();
                    break;
                case Callback.Start:
                    b.Start();
                    break;
                case Callback.FixedUpdate:
                    b.FixedUpdate();
                    break;
                case Callback.Update:
                    b.Update();
                    break;
                case Callback.LateUpdate:
                    b.LateUpdate();
                    break;
                case Callback.OnDisable:
                    b.OnDisable();
                    break;
                case Callback.OnDestroy:
                    b.OnDestroy();
                    break;
                case Callback.PointerDown:
                    b.OnPointerDown();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{callback} of {b}");
        }
    }

    /// <summary>
    /// A new value needs its own case in Raise, or raising it silently does nothing.
    /// </summary>
    private enum Callback
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        PointerDown,
    }
}
