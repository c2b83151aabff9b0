/*
 * Assembles the tall figure from boxes, a ball and limbs through a RagdollKit. Info carries Build
 * as a delegate, and Build reads the figure's name back from Info. Bodies are created first and
 * then joined, because each joint call takes the two bodies, outer one first, and the point where
 * they meet. Positions are in the figure's own space, not relative to a parent, so neighbouring
 * numbers must be kept in agreement by hand. The arms and legs come from one loop that runs once
 * per side.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>
/// "Tall": a lean teal beanpole a head taller than everyone else, with long arms and legs, a
/// three-piece spine, a long neck and a little top hat. 14 bodies, 1.4 kg; the long limbs make it
/// flail and cartwheel.
/// </summary>
public static class Beanpole
{
    /// <summary>
    /// The materials are made once for the type, so each built figure is given the same instances.
    /// </summary>
    private static readonly Material Teal = new(Color.FromHex("#4DB6AC"), "TallTeal") { Smoothness = 0.4f };
    private static readonly Material DeepTeal = new(Color.FromHex("#2F7F79"), "TallDeepTeal") { Smoothness = 0.35f };
    private static readonly Material Hat = new(Color.FromHex("#27414A"), "TallHat") { Smoothness = 0.5f };
    private static readonly Material EyeWhite = new(Color.FromHex("#FFFDF8"), "TallEye") { Smoothness = 0.6f };
    private static readonly Material Pupil = new(Color.FromHex("#1E2B30"), "TallPupil") { Smoothness = 0.8f };

    /// <summary>The character's row: its template's name, its shop colour and its builder.</summary>
    public static readonly RagdollInfo Info = new("Tall", Color.FromHex("#E5D9FF"), Build);

    /// <summary>Builds the figure at the origin.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new RagdollKit(engine, Info.ResourceName);
        float g = RagdollKit.Ground;

        // The hips hold 0.62 of about 1.42 kg, far more than any other body; the chest comes next
        // with 0.17.
        var hips = kit.Box(RagdollKit.HipsName, new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.2f, 0.2f), 0.62f, DeepTeal);
        var belly = kit.Box("Belly", new Vector3(0f, 0.24f, 0f), new Vector3(0.26f, 0.26f, 0.18f), 0.15f, Teal);
        var chest = kit.Box("Chest", new Vector3(0f, 0.54f, 0f), new Vector3(0.36f, 0.3f, 0.2f), 0.17f, Teal);
        var headCenter = new Vector3(0f, 0.93f, 0f);
        const float headRadius = 0.13f;
        var head = kit.Ball("Head", headCenter, headRadius, 0.065f, Teal);
        // Spine joints sit in the middle of the gap between two boxes: the hips end at 0.1 and the
        // belly starts at 0.11, hence 0.105. Changing a box's height or centre means moving its
        // joints too.
        kit.Spine(belly, hips, new Vector3(0f, 0.105f, 0f));
        kit.Spine(chest, belly, new Vector3(0f, 0.38f, 0f));
        kit.Neck(head, chest, new Vector3(0f, 0.72f, 0f));
        kit.Eyes(head, headRadius, 0.02f, 0.09f, 0.03f, EyeWhite, Pupil);

        // The long neck and the hat ride on the head.
        kit.Decoration(head, "Neck", Mesh.Capsule(0.045f, 0.2f, 12), Teal, new Vector3(0f, 0.76f, 0f));
        // The brim is centred 0.105 above the head's centre, just inside the ball's radius of
        // 0.13, and the crown's lower end at 0.11 overlaps it slightly so no gap shows.
        kit.Decoration(head, "HatBrim", Mesh.Cylinder(0.15f, 0.02f, 24), Hat, headCenter + new Vector3(0f, 0.105f, 0f));
        kit.Decoration(head, "HatCrown", Mesh.Cylinder(0.09f, 0.16f, 20), Hat, headCenter + new Vector3(0f, 0.19f, 0f));

        // The side multiplies x, so -1 builds the mirrored limbs named with L and 1 those named
        // with R.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            var shoulder = new Vector3(side * 0.22f, 0.65f, 0f);
            // Points about 20 degrees outward. Normalizing makes 0.42 and 0.46 true lengths of the
            // arm's two parts.
            var down = Vector3.Normalize(new Vector3(side * 0.35f, -0.937f, 0f));
            var elbow = shoulder + (down * 0.42f);
            var hand = elbow + (down * 0.46f);
            var upperArm = kit.Limb("UpperArm" + s, shoulder, elbow, 0.05f, 0.035f, Teal);
            var forearm = kit.Limb("Forearm" + s, elbow, hand, 0.045f, 0.025f, Teal);
            kit.Shoulder(upperArm, chest, shoulder);
            kit.Elbow(forearm, upperArm, elbow);
            kit.Decoration(forearm, "Hand" + s, Mesh.Sphere(0.055f, 12), DeepTeal, hand - (down * 0.035f));

            var hip = new Vector3(side * 0.09f, -0.06f, 0f);
            var knee = new Vector3(side * 0.1f, -0.6f, 0f);
            // Ankle and foot are measured from the ground while the knee is fixed, so a change of
            // RagdollKit.Ground alters the shin's length.
            var ankle = new Vector3(side * 0.1f, g + 0.12f, 0f);
            var thigh = kit.Limb("Thigh" + s, hip, knee, 0.065f, 0.08f, Teal);
            var shin = kit.Limb("Shin" + s, knee, ankle, 0.055f, 0.045f, Teal);
            // The sole is at g + 0.07 - 0.04 = g + 0.03. The negative z pushes the toes forward.
            var foot = kit.Box("Foot" + s, new Vector3(side * 0.1f, g + 0.07f, -0.05f), new Vector3(0.11f, 0.08f, 0.28f), 0.022f, DeepTeal);
            kit.Hip(thigh, hips, hip);
            kit.Knee(shin, thigh, knee);
            kit.Ankle(foot, shin, ankle);
        }

        return kit.Finish();
    }
}
