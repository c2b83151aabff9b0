using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

/// <summary>
/// The quick part of the trigger test: whether a shape is certainly inside a trigger (its centre
/// lies well within the trigger's volume) or certainly apart from it (the ball that holds it lies
/// well outside), from a handful of products instead of the support-map search.
/// </summary>
/// <remarks>
/// PERF: a figure lying in a bounce pad's or bumper's zone kept several of those searches going
/// every step, each as dear as a tenth of the whole step. Only clear cases are answered, with
/// <see cref="Margin"/> to spare on either side, so an answer is always the search's own; a shape
/// near the trigger's surface still gets the search.
/// </remarks>
internal static class TriggerOverlap
{
    /// <summary>How clear a case must be, in world units: far above the search's own tolerance and float rounding.</summary>
    public const float Margin = 0.01f;

    /// <summary>
    /// True when <paramref name="other"/> (measured by <paramref name="otherVolume"/>) at its pose
    /// certainly overlaps <paramref name="trigger"/> (measured by <paramref name="triggerVolume"/>)
    /// at its pose, false when it certainly does not, null when only the exact test can tell.
    /// </summary>
    public static bool? Classify(
        TransformedShape trigger, in ShapeVolume triggerVolume, in JQuaternion triggerOrientation, in JVector triggerPosition,
        TransformedShape other, in ShapeVolume otherVolume, in JQuaternion otherOrientation, in JVector otherPosition)
    {
        if (triggerVolume.Kind is ShapeVolumeKind.Other or ShapeVolumeKind.Capsule || otherVolume.Kind == ShapeVolumeKind.Other)
        {
            return null;
        }

        // The other shape's centre (a point of each of the four primitives), carried into the
        // trigger shape's own frame.
        var centre = otherPosition + JVector.Transform(other.Translation, otherOrientation);
        var inTriggerBody = JVector.ConjugatedTransform(centre - triggerPosition, triggerOrientation) - trigger.Translation;
        var p = JVector.TransposedTransform(inTriggerBody, trigger.Transformation);
        float reach = otherVolume.BoundingRadius + Margin;
        return triggerVolume.Kind switch
        {
            ShapeVolumeKind.Box => InBox(p, triggerVolume.Half, reach),
            ShapeVolumeKind.Sphere => InBall(p, triggerVolume.Half.X, reach),
            _ => InCylinder(p, triggerVolume.Half, reach),
        };
    }

    private static bool? InBox(in JVector p, in JVector half, float reach)
    {
        float x = MathF.Abs(p.X), y = MathF.Abs(p.Y), z = MathF.Abs(p.Z);
        if (x > half.X + reach || y > half.Y + reach || z > half.Z + reach)
        {
            return false;
        }

        return x < half.X - Margin && y < half.Y - Margin && z < half.Z - Margin ? true : null;
    }

    private static bool? InBall(in JVector p, float radius, float reach)
    {
        float distance = p.Length();
        if (distance > radius + reach)
        {
            return false;
        }

        return distance < radius - Margin ? true : null;
    }

    // A cylinder's half holds (radius, half height, radius); it lies along its local Y.
    private static bool? InCylinder(in JVector p, in JVector half, float reach)
    {
        float radial = MathF.Sqrt((p.X * p.X) + (p.Z * p.Z)), along = MathF.Abs(p.Y);
        if (radial > half.X + reach || along > half.Y + reach)
        {
            return false;
        }

        return radial < half.X - Margin && along < half.Y - Margin ? true : null;
    }
}
