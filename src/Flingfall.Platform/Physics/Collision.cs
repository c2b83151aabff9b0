using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Physics;

/// <summary>What a collision-begin callback learns about the contact.</summary>
/// <remarks>
/// Velocities are those of the step in which the contact began, before it was resolved.
/// PERF: a value, so reporting the contacts of a step allocates nothing.
/// </remarks>
public readonly struct Collision
{
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static geometry.</summary>
    public Rigidbody? Rigidbody { get; init; }

    /// <summary>
    /// This body's velocity minus the other's when the contact began: how fast this body ran into
    /// the other (the other's velocity is zero for static geometry).
    /// </summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>
    /// The receiving body's own linear velocity when the contact began, before the hit changed it
    /// (zero for static geometry).
    /// </summary>
    public Vector3 OwnVelocity { get; init; }
}
