using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Sized up front: growing these on the first contacts of a fall allocated in a game frame.
    private const int ExpectedContacts = 256;

    private readonly List<CollisionEvent> _collisionEvents = new(ExpectedContacts);
    private readonly List<ColliderPair> _triggerEntries = new(ExpectedContacts);
    private HashSet<ColliderPair> _inside = new(ExpectedContacts);
    private HashSet<ColliderPair> _insideNext = new(ExpectedContacts);

    // NOTE: Jitter2 raises contact events in an order that can differ between processes even when
    // the simulation itself is identical, and the game draws a random number per hit; reporting
    // in collider order keeps a seeded game the same on every launch.
    private static readonly Comparison<CollisionEvent> ByColliders = static (x, y) =>
    {
        int c = x.A.Ordinal.CompareTo(y.A.Ordinal);
        return c != 0 ? c : x.B.Ordinal.CompareTo(y.B.Ordinal);
    };

    private static readonly Comparison<ColliderPair> ByPair = static (x, y) =>
    {
        int c = x.First.Ordinal.CompareTo(y.First.Ordinal);
        return c != 0 ? c : x.Second.Ordinal.CompareTo(y.Second.Ordinal);
    };

    /// <summary>
    /// Runs inside the step for every new shape-pair contact (called from the pair's first body
    /// only) and queues it for after the step. Each collider is one shape, so this is exactly once
    /// per collider pair until the contact ends.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second)
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        ulong key1 = data.Key.Key1;
        ulong key2 = data.Key.Key2;
        if (FindShape(arbiter.Body1, key1, key2) is { } a && FindShape(arbiter.Body2, key1, key2) is { } b)
        {
            // Which body Jitter2 calls the first is not stable either; the older collider goes first.
            _collisionEvents.Add(a.Collider.Ordinal <= b.Collider.Ordinal
                ? new CollisionEvent(a.Collider, b.Collider, first.PreStepVelocity, second.PreStepVelocity)
                : new CollisionEvent(b.Collider, a.Collider, second.PreStepVelocity, first.PreStepVelocity));
        }
    }

    private static ColliderShape? FindShape(RigidBody body, ulong key1, ulong key2)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.ShapeId == key1 || s.ShapeId == key2)
            {
                return s as ColliderShape;
            }
        }

        return null;
    }

    /// <summary>Finds which rigid-body colliders overlap which triggers now and queues the new pairs.</summary>
    private void FindTriggerEntries()
    {
        _insideNext.Clear();

        // PERF: most triggers (coins, stars, pushers) are nowhere near the figure; one box test
        // against the bounds of everything that can enter spares each of them the closer look.
        // Only rigid-body colliders ever enter, so a trigger near them is held against those few
        // (a figure's parts) rather than against everything the broad phase keeps around it: the
        // same box test a broad-phase query makes, then the exact one.
        if (EnterableBounds(out var reach))
        {
            FindInside(reach);
        }

        (_inside, _insideNext) = (_insideNext, _inside);
    }

    /// <summary>Adds every pair of a trigger and a rigid-body collider within <paramref name="reach"/> that overlap now to the pairs inside, queueing those new since the last step.</summary>
    private void FindInside(in JBoundingBox reach)
    {
        foreach (var trigger in _triggerBodies)
        {
            if (trigger.Jitter is not { } triggerBody)
            {
                continue;
            }

            foreach (var shape in trigger.Shapes)
            {
                var box = shape.WorldBoundingBox;
                if (JBoundingBox.Disjoint(box, reach))
                {
                    continue;
                }

                // Read only for a trigger something can reach.
                var triggerPosition = triggerBody.Position;
                var triggerOrientation = triggerBody.Orientation;

                foreach (var body in _writeBackOrder)
                {
                    if (body.Jitter is null)
                    {
                        continue;
                    }

                    foreach (var other in body.Shapes)
                    {
                        if (other.IsTrigger || other.Owner.Rigidbody is null || other.RigidBody is not { } otherBody ||
                            JBoundingBox.Disjoint(other.WorldBoundingBox, box))
                        {
                            continue;
                        }

                        // The quick answer before the ignore lists: most near pairs are clearly apart.
                        var otherPosition = otherBody.Position;
                        var otherOrientation = otherBody.Orientation;
                        bool? quick = TriggerOverlap.Classify(shape, shape.Volume, triggerOrientation, triggerPosition, other, other.Volume, otherOrientation, otherPosition);
                        if (quick == false || IsIgnored(shape, other) ||
                            (quick is null && !NarrowPhase.Overlap(shape, other, triggerOrientation, otherOrientation, triggerPosition, otherPosition)))
                        {
                            continue;
                        }

                        var pair = new ColliderPair(shape.Collider, other.Collider);
                        if (_insideNext.Add(pair) && !_inside.Contains(pair))
                        {
                            _triggerEntries.Add(pair);
                        }
                    }
                }
            }
        }
    }

    /// <summary>The box around every collider of a rigid body: only those ever enter a trigger.</summary>
    private bool EnterableBounds(out JBoundingBox reach)
    {
        reach = default;
        bool any = false;
        foreach (var body in _writeBackOrder)
        {
            if (body.Jitter is null)
            {
                continue;
            }

            foreach (var shape in body.Shapes)
            {
                var box = shape.WorldBoundingBox;
                reach = any ? JBoundingBox.CreateMerged(reach, box) : box;
                any = true;
            }
        }

        return any;
    }

    /// <summary>Calls the trigger and collision callbacks queued during the step.</summary>
    private void Dispatch()
    {
        // Callbacks may queue more work or move objects; they cannot add to these lists until the next step.
        if (_triggerEntries.Count > 1)
        {
            _triggerEntries.Sort(ByPair);
        }

        if (_collisionEvents.Count > 1)
        {
            _collisionEvents.Sort(ByColliders);
        }

        for (int i = 0; i < _triggerEntries.Count; i++)
        {
            var (trigger, other) = _triggerEntries[i];
            if (!IsReportable(trigger) || !IsReportable(other))
            {
                continue;
            }

            SendTrigger(trigger, other);
            SendTrigger(other, trigger);
        }

        _triggerEntries.Clear();
        for (int i = 0; i < _collisionEvents.Count; i++)
        {
            var e = _collisionEvents[i];
            if (!IsReportable(e.A) || !IsReportable(e.B))
            {
                continue;
            }

            SendCollision(e.A, e.B, e.VelocityA, e.VelocityB);
            SendCollision(e.B, e.A, e.VelocityB, e.VelocityA);
        }

        _collisionEvents.Clear();
    }

    /// <summary>
    /// False for a collider that left the simulation or whose object is about to be destroyed:
    /// a coin collected by one limb is gone for the other limbs touching it in the same step.
    /// </summary>
    private static bool IsReportable(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return false;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyPending)
            {
                return false;
            }
        }

        return true;
    }

    private void SendTrigger(Collider receiver, Collider other)
    {
        var go = receiver.GameObject;
        _engine.SendTriggerEnter(go, other);

        // As with contacts, the rigid body's object hears about its child colliders too.
        if (receiver.AttachedRigidbody is { } rb && rb.GameObject != go)
        {
            _engine.SendTriggerEnter(rb.GameObject, other);
        }
    }

    private void SendCollision(Collider receiver, Collider other, System.Numerics.Vector3 own, System.Numerics.Vector3 theirs)
    {
        var collision = new Collision
        {
            Collider = other,
            Rigidbody = other.Body?.Rigidbody,
            OwnVelocity = own,
            RelativeVelocity = own - theirs,
        };
        var go = receiver.GameObject;
        _engine.SendCollisionEnter(go, collision);
        if (receiver.Body?.Rigidbody is { } rb && rb.GameObject != go)
        {
            _engine.SendCollisionEnter(rb.GameObject, collision);
        }
    }
}
