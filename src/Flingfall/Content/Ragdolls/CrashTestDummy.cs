/*
 * Assembles the crash-test figure through a RagdollKit: three core bodies, then an arm and a leg
 * for each side in one loop. Info carries Build as a delegate, and Build takes the figure's name
 * from it. Each joint call needs bodies that already exist, so limbs are made before they are
 * joined, outer body first. Decorations are attached to a body but placed in the figure's own
 * space, like the bodies and joints, so moving a body means moving its decorations and joints as
 * well.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>
/// "Ragdoll", the character every player starts with: a yellow crash-test dummy with black
/// joints, black-and-yellow target markers and a dark face visor. 13 bodies, 1.3 kg.
/// </summary>
public static class CrashTestDummy
{
    private static readonly Material Yellow = new(Color.FromHex("#F5C842"), "DummyYellow") { Smoothness = 0.45f };
    private static readonly Material Black = new(Color.FromHex("#2E2E36"), "DummyBlack") { Smoothness = 0.35f };
    private static readonly Material Visor = new(Color.FromHex("#243447"), "DummyVisor") { Smoothness = 0.95f, Emission = Color.FromHex("#0C1622") };
    private static readonly Material Marker = new(Color.White, "DummyMarker")
    {
        Texture = ProceduralTexture.Checker(Color.FromHex("#F5C842"), Color.FromHex("#2E2E36")),
    };

    /// <summary>The character's row: its template's name, its shop colour and its builder.</summary>
    public static readonly RagdollInfo Info = new("Ragdoll", Color.FromHex("#FFD9A8"), Build);

    /// <summary>Builds the figure at the origin.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new RagdollKit(engine, Info.ResourceName);
        float g = RagdollKit.Ground;

        // Unlike the other bodies the hips are very heavy: 0.64 of about 1.31 kg, close to half
        // the figure. A push on the hips alone therefore has to drag along roughly as much mass
        // again.
        var hips = kit.Box(RagdollKit.HipsName, new Vector3(0f, -0.25f, 0f), new Vector3(0.36f, 0.24f, 0.22f), 0.64f, Black);
        var chest = kit.Box("Chest", new Vector3(0f, 0.07f, 0f), new Vector3(0.42f, 0.38f, 0.24f), 0.2f, Yellow);
        var head = kit.Ball("Head", new Vector3(0f, 0.45f, 0f), 0.15f, 0.07f, Yellow);
        // The joint lies midway between the hips' top at -0.13 and the chest's bottom at -0.12.
        // The neck joint at 0.28 is likewise midway between the chest's top at 0.26 and the head's
        // lowest point at 0.3.
        kit.Spine(chest, hips, new Vector3(0f, -0.125f, 0f));
        kit.Neck(head, chest, new Vector3(0f, 0.28f, 0f));

        // The visor is a flattened dark ball across the front of the head.
        kit.Decoration(head, "Visor", Mesh.Sphere(0.15f, 20), Visor, new Vector3(0f, 0.47f, -0.06f), scale: new Vector3(0.85f, 0.42f, 0.68f));
        // Spans y = 0.24 to 0.32, so it overlaps both chest and head and covers the gap between
        // them.
        kit.Decoration(head, "Neck", Mesh.Cylinder(0.06f, 0.08f, 14), Black, new Vector3(0f, 0.28f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            // A cylinder stands along Y; a quarter turn about Z lays it along X, so its flat faces
            // look out to the sides. One rotation serves both sides because the cylinder is
            // symmetric.
            var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            kit.Decoration(head, "HeadMarker" + s, Mesh.Cylinder(0.07f, 0.02f, 20), Marker, new Vector3(side * 0.145f, 0.46f, 0f), sideways);
            // The marker's outer face is at 0.195, just beyond the hips' half width of 0.18, which
            // keeps it visible.
            kit.Decoration(hips, "HipMarker" + s, Mesh.Cylinder(0.07f, 0.02f, 20), Marker, new Vector3(side * 0.185f, -0.25f, 0f), sideways);

            // Arms hang 30 degrees out from the body.
            var shoulder = new Vector3(side * 0.26f, 0.21f, 0f);
            // These are the sine and cosine of 30 degrees, already of unit length, so the factors
            // below are real distances. On the positive side the elbow lands at about (0.41,
            // -0.05).
            var down = new Vector3(side * 0.5f, -0.866f, 0f);
            var elbow = shoulder + (down * 0.3f);
            var hand = elbow + (down * 0.36f);
            var upperArm = kit.Limb("UpperArm" + s, shoulder, elbow, 0.06f, 0.035f, Yellow);
            var forearm = kit.Limb("Forearm" + s, elbow, hand, 0.055f, 0.025f, Yellow);
            kit.Shoulder(upperArm, chest, shoulder);
            kit.Elbow(forearm, upperArm, elbow);
            // Centred on the joint, a cap stays in place however the limb swings. Its radius of
            // 0.07 exceeds the arm's 0.06, so it shows around it.
            kit.Decoration(upperArm, "ShoulderCap" + s, Mesh.Sphere(0.07f, 14), Black, shoulder);
            kit.Decoration(forearm, "ElbowCap" + s, Mesh.Sphere(0.062f, 14), Black, elbow);
            // The ball is drawn back 0.04 along the forearm, so it overlaps the limb's end and
            // reaches only 0.028 beyond the hand point.
            kit.Decoration(forearm, "Hand" + s, Mesh.Sphere(0.068f, 14), Black, hand - (down * 0.04f));

            var hip = new Vector3(side * 0.11f, -0.3f, 0f);
            var knee = new Vector3(side * 0.11f, -0.68f, 0f);
            // Measured up from the ground, 0.01 above the foot's top at g + 0.12; the knee does
            // not depend on g, so the shin takes up a change.
            var ankle = new Vector3(side * 0.11f, g + 0.13f, 0f);
            var thigh = kit.Limb("Thigh" + s, hip, knee, 0.085f, 0.075f, Yellow);
            var shin = kit.Limb("Shin" + s, knee, ankle, 0.065f, 0.04f, Yellow);
            var foot = kit.Box("Foot" + s, new Vector3(side * 0.11f, g + 0.075f, -0.04f), new Vector3(0.13f, 0.09f, 0.26f), 0.025f, Black);
            kit.Hip(thigh, hips, hip);
            kit.Knee(shin, thigh, knee);
            kit.Ankle(foot, shin, ankle);
            kit.Decoration(shin, "KneeCap" + s, Mesh.Sphere(0.075f, 14), Black, knee);
        }

        return kit.Finish();
    }
}
