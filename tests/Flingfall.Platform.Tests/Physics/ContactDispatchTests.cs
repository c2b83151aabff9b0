using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Physics;

/// <summary>
/// The contact dispatch calls only the components whose type handles the event, so these check
/// that every way of handling one still hears it: its own override, one inherited from a base
/// class, one beside other callbacks, one added while the body falls.
/// </summary>
public sealed class ContactDispatchTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Contacts_BallFallsThroughTriggerOntoFloor_ReachEveryComponentThatHandlesThem()
    {
        var ball = _f.Build(() =>
        {
            _f.Floor();
            var zone = new GameObject(_f.Engine, "Zone");
            zone.Transform.Position = new Vector3(0, 1.5f, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 0.2f, 2);
            box.IsTrigger = true;
            return _f.Ball("Ball", new Vector3(0, 2.5f, 0));
        });
        var log = ball.AddComponent<ContactLog>();
        var inherited = ball.AddComponent<InheritedCounter>();
        var triggers = ball.AddComponent<TriggerCounter>();
        var collisions = ball.AddComponent<CollisionCounter>();
        var disabled = ball.AddComponent<CollisionCounter>();
        disabled.Enabled = false;

        _f.Frames(10);
        var late = ball.AddComponent<CollisionCounter>();
        _f.Frames(110);

        Assert.Single(log.Triggers);
        Assert.Single(log.Collisions);
        Assert.Equal((1, 1), (inherited.Triggers, inherited.Collisions));
        Assert.Equal(1, triggers.Count);
        Assert.Equal(1, collisions.Count);
        Assert.Equal(1, late.Count);
        Assert.Equal(0, disabled.Count);
    }

    private abstract class CountingBase : Behaviour
    {
        public int Triggers { get; private set; }

        public int Collisions { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Triggers++;

        protected internal override void OnCollisionEnter(Collision collision) => Collisions++;
    }

    // Handles both through its base class alone.
    private sealed class InheritedCounter : CountingBase
    {
    }

    private sealed class TriggerCounter : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }

    private sealed class CollisionCounter : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision) => Count++;
    }
}
