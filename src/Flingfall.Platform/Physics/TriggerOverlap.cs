using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

/// <summary>
/// The quick part of the trigger test: whether a shape is certainly inside a trigger (a point of
/// it lies well within the trigger's volume) or certainly apart from it (an axis of the trigger
/// along which the two lie well apart), from a handful of products instead of the support-map
/// search.
/// </summary>
/// <remarks>
/// PERF: a figure lying in a bounce pad's or bumper's zone kept several of those searches going
/// every step, each as dear as a tenth of the whole step. Only clear cases are answered, with
/// <see cref="Margin"/> to spare on either side (a point that deep inside means the shapes overlap
/// by at least that much; a gap that wide is far beyond the search's own tolerance), so an answer
/// is always the search's own; a shape grazing the trigger's surface still gets the search.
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

        // The cheapest answers first: the ball around the other shape clear of the trigger's
        // box, or its centre deep inside the trigger.
        var half = triggerVolume.Half;
        float ball = otherVolume.BoundingRadius + Margin;
        if (MathF.Abs(p.X) > half.X + ball || MathF.Abs(p.Y) > half.Y + ball || MathF.Abs(p.Z) > half.Z + ball)
        {
            return false;
        }

        if (triggerVolume.HoldsDeep(p, Margin))
        {
            return true;
        }

        float distance = p.Length();
        if (distance < 1e-6f)
        {
            return null;
        }

        // From the other shape's frame into the trigger shape's.
        JQuaternion.ConjugateMultiply(triggerOrientation, otherOrientation, out var turn);
        var toTrigger = JMatrix.TransposedMultiply(trigger.Transformation, JMatrix.CreateFromQuaternion(turn) * other.Transformation);

        if (Apart(triggerVolume, otherVolume, toTrigger, p, distance))
        {
            return false;
        }

        // The other shape's point nearest the trigger's centre, inside it?
        var towardCentre = JVector.TransposedTransform(p * (-1f / distance), toTrigger);
        var nearest = p + JVector.Transform(otherVolume.Support(towardCentre), toTrigger);
        return triggerVolume.HoldsDeep(nearest, Margin) ? true : null;
    }

    // A separating axis among the trigger's own: its faces' normals for a box, the line through
    // both centres for a ball, the axis and the way out from it for a cylinder.
    private static bool Apart(in ShapeVolume trigger, in ShapeVolume other, in JMatrix toTrigger, in JVector p, float distance)
    {
        var half = trigger.Half;
        switch (trigger.Kind)
        {
            case ShapeVolumeKind.Box:
                return Gap(other, toTrigger, JVector.UnitX, MathF.Abs(p.X), half.X) ||
                       Gap(other, toTrigger, JVector.UnitY, MathF.Abs(p.Y), half.Y) ||
                       Gap(other, toTrigger, JVector.UnitZ, MathF.Abs(p.Z), half.Z);
            case ShapeVolumeKind.Sphere:
                return Gap(other, toTrigger, p * (1f / distance), distance, half.X);
            default:
                float across = MathF.Sqrt((p.X * p.X) + (p.Z * p.Z));
                return Gap(other, toTrigger, JVector.UnitY, MathF.Abs(p.Y), half.Y) ||
                       (across > 1e-6f && Gap(other, toTrigger, new JVector(p.X / across, 0f, p.Z / across), across, half.X));
        }
    }

    // Whether the other shape, its centre <paramref name="along"/> out along the unit axis, stays
    // clear of the trigger's <paramref name="reach"/> on that axis by the margin. The axis's sign
    // does not matter: a shape reaches as far either way.
    private static bool Gap(in ShapeVolume other, in JMatrix toTrigger, in JVector axis, float along, float reach) =>
        along - other.Reach(JVector.TransposedTransform(axis, toTrigger)) > reach + Margin;
}
