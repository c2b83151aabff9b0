using System.Collections;

namespace Flingfall.Platform.Runtime;

/// <summary>A running coroutine, as <see cref="Behaviour.StartCoroutine"/> returns it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>True once the coroutine ran to its end, threw, or its component was destroyed or deactivated.</summary>
    public bool IsDone { get; internal set; }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }
}
