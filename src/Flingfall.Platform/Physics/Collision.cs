using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Physics;

/// <summary>What a collision-begin callback learns about the contact.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The relative velocity of the two bodies when the contact began.</summary>
    public Vector3 RelativeVelocity { get; init; }
}
