using System.Collections;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// Delayed work of the engine: coroutines and one-shot invokes, resumed after every
/// <see cref="Behaviour.Update"/> of the frame, in scaled time. A coroutine ends with its
/// object (destroyed or deactivated); an invoke ends only when its component is destroyed.
/// </summary>
public sealed class Scheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _coroutines = [];
    private readonly List<PendingInvoke> _invokes = [];

    // PERF: made with the scheduler: a lambda is made only once first used, so the launch's
    // first finished invoke would allocate it in the middle of play.
    private readonly Predicate<Coroutine> _isDoneCoroutine = static c => c.IsDone;
    private readonly Predicate<PendingInvoke> _isDoneInvoke = static i => i.Done;

    internal Scheduler(Engine engine) => _engine = engine;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // Like a plain call, the routine runs up to its first yield right away.
        Advance(coroutine);
        if (!coroutine.IsDone)
        {
            _coroutines.Add(coroutine);
        }

        return coroutine;
    }

    internal void Invoke(Behaviour owner, Action action, float delaySeconds) =>
        _invokes.Add(new PendingInvoke(owner, action, _engine.Time.Time + Math.Max(0f, delaySeconds)));

    // Called for every component destroyed: a loop, not a predicate that would capture the owner.
    internal void CancelInvokes(Behaviour owner)
    {
        for (int i = _invokes.Count - 1; i >= 0; i--)
        {
            if (_invokes[i].Owner == owner)
            {
                _invokes.RemoveAt(i);
            }
        }
    }

    internal void Run()
    {
        double now = _engine.Time.Time;
        long frame = _engine.Time.FrameCount;
        // Work scheduled while running waits for the next frame.
        int count = _coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _coroutines[i];
            if (c.IsDone)
            {
                continue;
            }

            if (c.Owner.IsDestroyed || c.Owner.IsDestroyPending || !c.Owner.GameObject.ActiveInHierarchy)
            {
                c.IsDone = true;
                continue;
            }

            if (now >= c.ResumeAt && frame >= c.ResumeFrame)
            {
                Advance(c);
            }
        }

        _coroutines.RemoveAll(_isDoneCoroutine);

        count = _invokes.Count;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            var invoke = _invokes[i];
            if (invoke.Done || invoke.Owner.IsDestroyed)
            {
                invoke.Done = true;
                any = true;
                continue;
            }

            if (now >= invoke.DueAt)
            {
                invoke.Done = true;
                any = true;
                _engine.Call(invoke.Owner, invoke.Action, "Invoke");
            }
        }

        if (any)
        {
            _invokes.RemoveAll(_isDoneInvoke);
        }
    }

    internal void Clear()
    {
        _coroutines.Clear();
        _invokes.Clear();
    }

    private void Advance(Coroutine c)
    {
        try
        {
            while (c.Stack.Count > 0)
            {
                var top = c.Stack.Peek();
                if (!top.MoveNext())
                {
                    c.Stack.Pop();
                    continue;
                }

                switch (top.Current)
                {
                    case WaitForSeconds wait:
                        c.ResumeAt = _engine.Time.Time + wait.Seconds;
                        c.ResumeFrame = _engine.Time.FrameCount + 1;
                        return;
                    case IEnumerator nested:
                        c.Stack.Push(nested);
                        continue;
                    default:
                        // null (or anything else): resume next frame.
                        c.ResumeAt = _engine.Time.Time;
                        c.ResumeFrame = _engine.Time.FrameCount + 1;
                        return;
                }
            }
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"coroutine of {c.Owner}");
        }

        c.IsDone = true;
    }

    private sealed class PendingInvoke(Behaviour owner, Action action, double dueAt)
    {
        public Behaviour Owner { get; } = owner;

        public Action Action { get; } = action;

        public double DueAt { get; } = dueAt;

        public bool Done { get; set; }
    }
}
