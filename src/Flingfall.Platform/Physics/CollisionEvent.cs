using System.Numerics;

namespace Flingfall.Platform.Physics;

/// <summary>A contact that began during a step, queued until the step is over.</summary>
internal readonly record struct CollisionEvent(Collider A, Collider B, Vector3 VelocityA, Vector3 VelocityB);
