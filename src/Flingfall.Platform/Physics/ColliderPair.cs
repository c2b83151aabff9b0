namespace Flingfall.Platform.Physics;

/// <summary>Two colliders as an ordered pair (a trigger and what is inside it).</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second);
