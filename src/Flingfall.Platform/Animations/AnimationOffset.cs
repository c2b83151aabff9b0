using System.Numerics;

namespace Flingfall.Platform.Animations;

/// <summary>
/// How far an animation moves an object away from its rest pose at one moment: a translation
/// and a rotation in the parent's space and a scale factor. <see cref="Identity"/> leaves the
/// object as it is; build others from it with <c>with</c>.
/// </summary>
/// <param name="Position">Added to the local position.</param>
/// <param name="Rotation">Turns the object in its parent's space, on top of its own rotation.</param>
/// <param name="Scale">Multiplies the local scale, per axis.</param>
public readonly record struct AnimationOffset(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>No offset: the rest pose.</summary>
    public static AnimationOffset Identity { get; } = new(Vector3.Zero, Quaternion.Identity, Vector3.One);
}
