using System.Numerics;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// A component whose pose moves in fixed steps (a simulated body) and can say where it stands
/// between the last two steps, so drawing stays smooth when frames and steps do not line up.
/// </summary>
public interface IPoseInterpolator
{
    /// <summary>
    /// The world pose at <paramref name="alpha"/> between the previous step (0) and the last step
    /// (1); false when the component does not interpolate right now (then the transform is used).
    /// </summary>
    bool TryGetInterpolatedPose(float alpha, out Vector3 position, out Quaternion rotation);

    /// <summary>
    /// The position of <see cref="TryGetInterpolatedPose"/> alone, for readers that need no
    /// rotation (a camera following the body); the same position to the bit.
    /// </summary>
    bool TryGetInterpolatedPosition(float alpha, out Vector3 position) => TryGetInterpolatedPose(alpha, out position, out _);
}
