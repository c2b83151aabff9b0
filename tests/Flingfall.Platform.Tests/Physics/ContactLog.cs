using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

/// <summary>Records the trigger and collision callbacks its object receives, with the fixed step they came in.</summary>
internal sealed class ContactLog : Behaviour
{
    private int _steps;

    public List<(int Step, Collider Other)> Triggers { get; } = [];

    public List<(int Step, Collision Hit)> Collisions { get; } = [];

    protected internal override void FixedUpdate() => _steps++;

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add((_steps, other));

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add((_steps, collision));
}
