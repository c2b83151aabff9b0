using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// Where a renderer's object is drawn this frame. A simulated body moves in fixed steps, so the
/// nearest object up the hierarchy whose component implements <see cref="IPoseInterpolator"/>
/// is drawn at its pose between the last two steps; the objects below it keep their local
/// offsets from it. Anything without such an ancestor is drawn at its transform.
/// </summary>
public static class RenderPose
{
    /// <summary>
    /// The local-to-world matrix (System.Numerics row-vector convention) of <paramref name="transform"/>
    /// at the blend <paramref name="alpha"/> between the last two fixed steps.
    /// </summary>
    public static Matrix4x4 WorldMatrix(Transform transform, float alpha)
    {
        var below = Matrix4x4.Identity;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<IPoseInterpolator>() is { } body &&
                body.TryGetInterpolatedPose(alpha, out var position, out var rotation))
            {
                var pose = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) *
                           Matrix4x4.CreateTranslation(position);
                return below * pose;
            }

            below *= LocalMatrix(t);
        }

        return below;
    }

    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
        Matrix4x4.CreateTranslation(t.LocalPosition);
}
