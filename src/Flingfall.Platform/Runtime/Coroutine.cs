using System.Collections;

namespace Flingfall.Platform.Runtime;

/// <summary>A running coroutine; a handle for <see cref="Behaviour.StopCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>True once the coroutine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }
}
