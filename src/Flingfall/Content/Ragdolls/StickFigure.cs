using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>
/// "Stickman": a doodle come to life, thin charcoal sticks for body and limbs under a small white
/// round head with dot eyes and a smile. The lightest figure (11 bodies, 1.0 kg), so it flies
/// furthest.
/// </summary>
public static class StickFigure
{
    private static readonly Material Stick = new(Color.FromHex("#3B3F4C"), "StickCharcoal") { Smoothness = 0.2f };
    private static readonly Material HeadWhite = new(Color.FromHex("#F7F5EE"), "StickHead") { Smoothness = 0.35f };
    private static readonly Material Ink = new(Color.FromHex("#1F2129"), "StickInk") { Smoothness = 0.5f };

    /// <summary>The character's row: its template's name, its shop colour and its builder.</summary>
    public static readonly RagdollInfo Info = new("Stickman", Color.FromHex("#CFE3FF"), Build);

    /// <summary>Builds the figure at the origin.</summary>
    public static GameObject Build(Engine engine)
    {
        // Charcoal sticks vanish against dark floors under a dark line; a pale one keeps them drawn.
        var kit = new RagdollKit(engine, Info.ResourceName) { Outline = Color.FromHex("#F7F5EE") };
        float g = RagdollKit.Ground;

        // The trunk is one line drawn in two sticks; the lower one carries most of the weight.
        var pelvis = new Vector3(0f, -0.3f, 0f);
        var waist = new Vector3(0f, -0.02f, 0f);
        var neck = new Vector3(0f, 0.3f, 0f);
        var hips = kit.Limb(RagdollKit.HipsName, pelvis, waist, 0.05f, 0.6f, Stick);
        var chest = kit.Limb("Chest", waist, neck, 0.045f, 0.14f, Stick);
        var head = kit.Ball("Head", new Vector3(0f, 0.43f, 0f), 0.12f, 0.05f, HeadWhite);
        kit.Spine(chest, hips, waist);
        kit.Neck(head, chest, neck);
        kit.Eyes(head, 0.12f, 0.025f, 0.085f, 0.018f, Ink, Ink);

        // A smile: a thin flattened bar just under the eyes, curved by tilting its two halves.
        for (int side = -1; side <= 1; side += 2)
        {
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.35f);
            kit.Decoration(head, side < 0 ? "SmileL" : "SmileR", Mesh.Capsule(0.008f, 0.05f, 8), Ink, new Vector3(side * 0.02f, 0.385f, -0.113f), tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        }

        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            var shoulder = new Vector3(side * 0.05f, 0.25f, 0f);
            var down = Vector3.Normalize(new Vector3(side * 0.55f, -0.835f, 0f));
            var elbow = shoulder + (down * 0.3f);
            var hand = elbow + (down * 0.3f);
            var upperArm = kit.Limb("UpperArm" + s, shoulder, elbow, 0.035f, 0.025f, Stick);
            var forearm = kit.Limb("Forearm" + s, elbow, hand, 0.035f, 0.02f, Stick);
            kit.Shoulder(upperArm, chest, shoulder);
            kit.Elbow(forearm, upperArm, elbow);
            kit.Decoration(forearm, "Hand" + s, Mesh.Sphere(0.045f, 12), Stick, hand);

            // The legs spread from one point like a drawn Λ.
            var hip = new Vector3(side * 0.05f, -0.32f, 0f);
            var knee = new Vector3(side * 0.1f, -0.73f, 0f);
            var ankle = new Vector3(side * 0.13f, g + 0.03f, 0f);
            var thigh = kit.Limb("Thigh" + s, hip, knee, 0.04f, 0.05f, Stick);
            var shin = kit.Limb("Shin" + s, knee, ankle, 0.04f, 0.03f, Stick);
            kit.Hip(thigh, hips, hip);
            kit.Knee(shin, thigh, knee);
            kit.Decoration(shin, "Foot" + s, Mesh.Capsule(0.035f, 0.12f, 10), Stick, ankle + new Vector3(0f, 0.035f, -0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }

        return kit.Finish();
    }
}
