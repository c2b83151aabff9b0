/*
 * Passes Start, Update and FixedUpdate on to delegates looked up at each call, so a test may set
 * or clear them between frames or from inside one; null does nothing.
 */
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

/// <summary>A component whose callbacks are lambdas the test sets.</summary>
internal sealed class ActionBehaviour : Behaviour
{
    public Action? OnStart { get; set; }

    public Action? OnUpdate { get; set; }

    public Action? OnFixed { get; set; }

    protected internal override void Start() => OnStart?.Invoke();

    protected internal override void Update() => OnUpdate?.Invoke();

    protected internal override void FixedUpdate() => OnFixed?.Invoke();
}
