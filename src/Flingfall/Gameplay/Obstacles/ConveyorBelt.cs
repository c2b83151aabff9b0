using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay.Obstacles;

/// <summary>
/// A moving belt: every physics step, each body of the ragdoll that lies on the belt's top face
/// is carried along the belt's forward axis (+Z) toward the belt's speed. Bodies already faster
/// than the belt in that direction are left alone, so a flung figure is never slowed down.
/// </summary>
/// <remarks>
/// The belt's box itself does not move (its texture scrolls to show the motion); carrying the
/// bodies by velocity keeps the belt a plain static collider the figure rests on.
/// </remarks>
public sealed class ConveyorBelt : Behaviour
{
    // How much of the difference to the belt's speed is made up each step (the belt's grip), and
    // how far above the top face a body still counts as lying on it.
    private const float Grip = 0.2f;
    private const float Reach = 0.7f;

    // Set by the level's template: the belt's box (full extents, the object's own axes) and its
    // speed in units per second.
    internal Vector3 _size = Vector3.One;
    internal float _speed = 4f;

    private RagdollController? _ragdoll;
    private BeltZone _zone;

    /// <summary>The belt's speed along its forward axis, in units per second.</summary>
    public float Speed => _speed;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!_ragdoll.IsAlive())
        {
            _ragdoll = Engine.FindObjectOfType<RagdollController>();
            if (_ragdoll is null)
            {
                return;
            }
        }

        if (!_zone.Place(Transform.LocalToWorld, _size, Reach))
        {
            return;
        }

        // PERF: the figure's part positions are taken once a step for every belt, and a belt
        // whose zone cannot reach the box round them skips the parts altogether.
        var parts = _ragdoll.PartPositions;
        parts.Refresh();
        if (!_zone.MayHoldAnyIn(parts.Min, parts.Max))
        {
            return;
        }

        var forward = Transform.Forward;
        var bodies = parts.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic)
            {
                continue;
            }

            if (!_zone.Holds(parts.PositionOf(i)))
            {
                continue;
            }

            var velocity = body.Velocity;
            float along = Vector3.Dot(velocity, forward);
            if (along < _speed)
            {
                body.Velocity = velocity + (forward * ((_speed - along) * Grip));
            }
        }
    }
}
