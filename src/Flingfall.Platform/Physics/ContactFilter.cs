using Jitter2.Collision;

namespace Flingfall.Platform.Physics;

/// <summary>
/// Keeps pairs out of contact generation: anything involving a trigger (triggers are found by
/// overlap queries instead), pairs told to ignore each other, and bodies linked by a joint.
/// </summary>
/// <remarks>Jitter2 has a single broad-phase filter slot, so this one class serves all three.</remarks>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        return !a.IsTrigger && !b.IsTrigger && !_world.IsIgnored(a, b);
    }
}
