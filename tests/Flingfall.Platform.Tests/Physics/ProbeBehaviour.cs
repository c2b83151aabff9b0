using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

/// <summary>Runs test code in FixedUpdate (just before each physics step) and in Update.</summary>
internal sealed class ProbeBehaviour : Behaviour
{
    public Action? Fixed { get; set; }

    public Action? Frame { get; set; }

    protected internal override void FixedUpdate() => Fixed?.Invoke();

    protected internal override void Update() => Frame?.Invoke();
}
