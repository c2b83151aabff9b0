using System.Numerics;

namespace Flingfall.Platform.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along a unit <see cref="Direction"/>.</summary>
/// <param name="Origin">Where the ray starts, in world units.</param>
/// <param name="Direction">The unit direction of the ray.</param>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
