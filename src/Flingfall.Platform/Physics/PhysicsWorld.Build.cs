/*
 * Turns registered colliders, rigid bodies and joints into Jitter2 bodies, shapes and constraints,
 * and keeps the two sides matched as components change. Changes are only marked, through _dirty,
 * _resolveAll and flags on the colliders, bodies and joints; Flush then applies them together. It
 * works in a fixed order: bodies for rigid bodies, colliders to bodies, removal, building, joints,
 * and last the lists that other steps walk. A rebuild replaces the Jitter2 body with a new one, so
 * joints compare the bodies they were built on with the current ones.
 */
using System.Numerics;
using Flingfall.Platform.Runtime;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Flingfall.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Applies every pending registration: builds, rebuilds and removes bodies and joints.</summary>
    internal void Flush()
    {
        if (!_dirty || _disposed)
        {
            return;
        }

        // Cleared before the work, not after, so a request raised on the way (RemoveBody does this
        // for colliders still registered) is kept for the next flush.
        _dirty = false;
        if (_resolveAll)
        {
            _resolveAll = false;
            foreach (var c in _colliders)
            {
                c.NeedsResolve = true;
            }
        }

        // Must run before colliders are resolved: ResolveBody accepts a rigid body only once its
        // Body is set, and would otherwise give the collider a static body.
        foreach (var rb in _rigidbodies)
        {
            if (rb.Body is null)
            {
                var body = new PhysicsBody(this, BodyKind.Rigidbody, rb.Transform, rb);
                rb.Body = body;
                _bodies.Add(body);
                _orderDirty = true;
            }
        }

        foreach (var c in _colliders)
        {
            if (c.NeedsResolve)
            {
                c.NeedsResolve = false;
                var target = ResolveBody(c);
                // A collider that resolves to the body it already has costs no rebuild. On a
                // change both sides are rebuilt: Detach marks the old body dirty, and the new one
                // is marked here.
                if (target != c.Body)
                {
                    Detach(c);
                    target.Colliders.Add(c);
                    target.Dirty = true;
                    c.Body = target;
                }
            }
        }

        // Runs after the colliders have moved, so a static or trigger body that just lost its last
        // one goes in the same flush, while a rigid body stays without any. Walking backwards
        // keeps RemoveAt from skipping an entry.
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (body.Removed || (body.Kind != BodyKind.Rigidbody && body.Colliders.Count == 0))
            {
                RemoveBody(body);
                _bodies.RemoveAt(i);
                _orderDirty = true;
            }
        }

        foreach (var body in _bodies)
        {
            if (body.Dirty)
            {
                BuildBody(body);
            }
        }

        SyncJoints();
        if (_orderDirty)
        {
            _orderDirty = false;
            RebuildOrders();
        }
    }

    /// <summary>
    /// The trigger test comes first, so a trigger below a rigid body still gets a body of its own.
    /// Solid colliders join the rigid body found for their transform, or else share one static body
    /// per object.
    /// </summary>
    private PhysicsBody ResolveBody(Collider collider)
    {
        var go = collider.GameObject;
        if (collider.IsTrigger)
        {
            return BodyFor(_triggerByObject, go, BodyKind.Trigger);
        }

        if (FindRigidbody(collider.Transform) is { Body: { } owner })
        {
            return owner;
        }

        return BodyFor(_staticByObject, go, BodyKind.Static);
    }

    private PhysicsBody BodyFor(Dictionary<GameObject, PhysicsBody> map, GameObject go, BodyKind kind)
    {
        if (!map.TryGetValue(go, out var body))
        {
            body = new PhysicsBody(this, kind, go.Transform, null);
            map.Add(go, body);
            _bodies.Add(body);
            _orderDirty = true;
        }

        return body;
    }

    private static void Detach(Collider collider)
    {
        if (collider.Body is { } old)
        {
            old.Colliders.Remove(collider);
            old.Dirty = true;
            collider.Body = null;
        }
    }

    /// <summary>
    /// Colliders still registered are marked to be resolved again, but the flush is past that
    /// stage, so they have no body until the next one. The caller takes the body out of _bodies.
    /// </summary>
    private void RemoveBody(PhysicsBody body)
    {
        DestroyJitterBody(body);
        foreach (var c in body.Colliders)
        {
            if (c.Body == body)
            {
                c.Body = null;
                c.NeedsResolve = c.IsRegistered;
                _dirty |= c.IsRegistered;
            }
        }

        body.Colliders.Clear();
        if (body.Rigidbody is { } rb && rb.Body == body)
        {
            rb.Body = null;
        }

        if (body.Kind == BodyKind.Static)
        {
            _staticByObject.Remove(body.Transform.GameObject);
        }
        else if (body.Kind == BodyKind.Trigger)
        {
            _triggerByObject.Remove(body.Transform.GameObject);
        }
    }

    private void DestroyJitterBody(PhysicsBody body)
    {
        if (body.Jitter is not { } jitter)
        {
            return;
        }

        // Only dynamic motion is stored; BuildBody hands it to the next Jitter2 body.
        if (body.Rigidbody is { } rb && jitter.MotionType == MotionType.Dynamic)
        {
            // A rebuilt body carries on with the motion it had.
            rb.StoredVelocity = jitter.Velocity.ToNumerics();
            rb.StoredAngularVelocity = jitter.AngularVelocity.ToNumerics();
        }

        if (MeasureSteps)
        {
            // Jitter2 grows pools of its own as bodies leave it (a collected coin's trigger):
            // counted with its steps, as its own allocation.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.Remove(jitter);
            StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        else
        {
            _world.Remove(jitter);
        }

        body.Jitter = null;
        body.Shapes.Clear();
        ShapeVersion++;
    }

    private void BuildBody(PhysicsBody body)
    {
        DestroyJitterBody(body);
        body.Dirty = false;
        var t = body.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);

        // Shapes are placed in the body's rotated frame, in world units. With an unrotated body at
        // (0, 1, 0), a collider centred at world (0, 3, 0) gets the local position (0, 2, 0).
        foreach (var c in body.Colliders)
        {
            var ct = c.Transform;
            var center = Vector3.Transform(c.Center, ct.LocalToWorld);
            var shapeRotation = Quaternion.Normalize(inverse * (ct.Rotation * c.ShapeRotation));
            var local = Vector3.Transform(center - position, inverse);
            body.Shapes.Add(new ColliderShape(c, body, c.CreateShape(ct.LossyScale), local.ToJitter(), shapeRotation.ToJitterMatrix()));
        }

        // Jitter2 wants the body's origin at its centre of mass.
        var com = Vector3.Zero;
        // The mass-weighted mean of the shape centres. Mass 1 at x = 0 and mass 3 at x = 4 give 12
        // / 4 = 3, so the shapes move to -3 and 1. Static and trigger bodies keep a zero offset.
        if (body.Kind == BodyKind.Rigidbody && body.Shapes.Count > 0)
        {
            float total = 0f;
            foreach (var s in body.Shapes)
            {
                s.CalculateMassInertia(out _, out var shapeCom, out float mass);
                com += shapeCom.ToNumerics() * mass;
                total += mass;
            }

            com = total > 0f ? com / total : Vector3.Zero;
            foreach (var s in body.Shapes)
            {
                s.Translation -= com.ToJitter();
            }
        }

        body.ComOffset = com;
        body.TurnsFreely = body.Kind == BodyKind.Trigger && body.Shapes.Count > 0 && body.Shapes.TrueForAll(IsCentredSphere);
        var jitter = _world.CreateRigidBody();
        jitter.Tag = body;
        jitter.Position = (position + Vector3.Transform(com, rotation)).ToJitter();
        jitter.Orientation = rotation.ToJitter();
        if (body.Rigidbody is { } rb)
        {
            jitter.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        }
        else
        {
            jitter.MotionType = body.CodeMoved && body.Kind == BodyKind.Static ? MotionType.Kinematic : MotionType.Static;
        }

        float friction = 0f;
        float bounciness = 0f;
        foreach (var s in body.Shapes)
        {
            // Preserve leaves mass and inertia alone as shapes are added; for a rigid body,
            // ApplyMass sets them below, once all shapes are in.
            jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
            // A body has one friction and one restitution, so the highest among its colliders
            // counts: 0.2 and 0.6 give 0.6.
            friction = Math.Max(friction, s.Collider.Friction);
            bounciness = Math.Max(bounciness, s.Collider.Bounciness);
        }

        jitter.Friction = body.Shapes.Count > 0 ? friction : 0.5f;
        jitter.Restitution = bounciness;
        // Must be set before the Apply methods below, which do nothing while Jitter is null.
        body.Jitter = jitter;
        ShapeVersion++;

        if (body.Rigidbody is { } owner)
        {
            body.ApplyMass();
            body.ApplyGravity();
            body.ApplyDamping();
            jitter.EnableCcd = owner.ContinuousCollision;
            if (!owner.IsKinematic)
            {
                jitter.Velocity = owner.StoredVelocity.ToJitter();
                jitter.AngularVelocity = owner.StoredAngularVelocity.ToJitter();
            }

            // Cleared even for a kinematic body, so stored motion is used once at most and cannot
            // return in a later rebuild.
            owner.StoredVelocity = Vector3.Zero;
            owner.StoredAngularVelocity = Vector3.Zero;
            owner.ForgetPoses();
        }

        // Trigger bodies get no contact handler, as FindTriggerEntries tests their overlaps
        // itself.
        if (body.Kind != BodyKind.Trigger)
        {
            // Jitter2 raises the event on both bodies; the pair is reported from its first body only.
            jitter.BeginCollide += arbiter =>
            {
                if (arbiter.Body1 == jitter)
                {
                    OnBeginCollide(arbiter);
                }
            };
        }

        body.Stamp = t.WorldVersion;
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        body.SyncedScale = t.LossyScale;
        body.Depth = DepthOf(t);
        body.HasStepped = false;
        _anyUnstepped = true;
        body.Driving = false;

        // The depth may have changed; joints on the old body are rebuilt by SyncJoints.
        _orderDirty = true;
    }

    /// <summary>
    /// The limit is on the squared length, so the centre may lie up to about 1e-6 from the body's
    /// origin.
    /// </summary>
    private static bool IsCentredSphere(ColliderShape shape) =>
        shape.OriginalShape is SphereShape && shape.Translation.LengthSquared() < 1e-12f;

    private void SyncJoints()
    {
        foreach (var joint in _joints)
        {
            var own = joint.GetComponent<Rigidbody>()?.Body?.Jitter;
            // Without a connected body the joint holds to the world's NullBody. A connected body
            // that is no longer registered gives null instead, which takes the joint down rather
            // than pinning it to the world.
            RigidBody? connected = joint.ConnectedBody is { } cb ? (cb.IsRegistered ? cb.Body?.Jitter : null) : _world.NullBody;
            if (own is null || connected is null || own == connected)
            {
                if (joint.BuiltBody1 is not null)
                {
                    joint.Teardown(_world);
                }

                continue;
            }

            if (!joint.NeedsRebuild && joint.BuiltBody1 == connected && joint.BuiltBody2 == own)
            {
                continue;
            }

            try
            {
                joint.Build(_world, connected, own);
            }
            catch (ArgumentException e)
            {
                // A degenerate setting (e.g. an anchor at infinity) leaves the joint out, not the world broken.
                joint.Teardown(_world);
                joint.NeedsRebuild = false;
                _engine.Log.Exception(e, $"building {joint}");
            }
        }
    }

    private void RebuildOrders()
    {
        _writeBackOrder.Clear();
        _triggerBodies.Clear();
        foreach (var body in _bodies)
        {
            if (body.Kind == BodyKind.Rigidbody)
            {
                _writeBackOrder.Add(body);
            }
            else if (body.Kind == BodyKind.Trigger)
            {
                _triggerBodies.Add(body);
            }
        }

        // Stable: parents before children, then scene order.
        for (int i = 1; i < _writeBackOrder.Count; i++)
        {
            var item = _writeBackOrder[i];
            int j = i - 1;
            // The strict comparison stops at equal depths, so ties keep their order from _bodies:
            // depths 1, 0, 1 become 0, 1, 1 with the first 1 still ahead of the second.
            while (j >= 0 && _writeBackOrder[j].Depth > item.Depth)
            {
                _writeBackOrder[j + 1] = _writeBackOrder[j];
                j--;
            }

            _writeBackOrder[j + 1] = item;
        }
    }
}
