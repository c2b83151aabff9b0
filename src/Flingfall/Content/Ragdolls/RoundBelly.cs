using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>
/// "Fat": a jolly pink fellow built round a big ball of a belly, in an orange vest and shorts,
/// with short stubby arms and legs and rosy cheeks. The heaviest figure (13 bodies, 1.6 kg): it
/// launches slower but rolls on its belly.
/// </summary>
public static class RoundBelly
{
    private static readonly Material Skin = new(Color.FromHex("#F7A8B8"), "FatPink") { Smoothness = 0.4f };
    private static readonly Material Orange = new(Color.FromHex("#F8A65B"), "FatOrange") { Smoothness = 0.3f };
    private static readonly Material Cheek = new(Color.FromHex("#F27C95"), "FatCheek") { Smoothness = 0.3f };
    private static readonly Material EyeWhite = new(Color.FromHex("#FFFDF8"), "FatEye") { Smoothness = 0.6f };
    private static readonly Material Pupil = new(Color.FromHex("#3A2A30"), "FatPupil") { Smoothness = 0.8f };

    /// <summary>The character's row: its template's name, its shop colour and its builder.</summary>
    public static readonly RagdollInfo Info = new("Fat", Color.FromHex("#FFD1DC"), Build);

    /// <summary>Builds the figure at the origin.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new RagdollKit(engine, Info.ResourceName);
        float g = RagdollKit.Ground;

        // The belly is the hips: the main body the launch pushes and the level's pushers fling.
        var bellyCenter = new Vector3(0f, -0.28f, 0f);
        const float bellyRadius = 0.36f;
        var hips = kit.Ball(RagdollKit.HipsName, bellyCenter, bellyRadius, 0.8f, Skin);
        var chest = kit.Ball("Chest", new Vector3(0f, 0.16f, 0f), 0.26f, 0.26f, Orange);
        var headCenter = new Vector3(0f, 0.56f, 0f);
        const float headRadius = 0.18f;
        var head = kit.Ball("Head", headCenter, headRadius, 0.09f, Skin);
        kit.Spine(chest, hips, new Vector3(0f, 0.02f, 0f));
        kit.Neck(head, chest, new Vector3(0f, 0.39f, 0f));
        kit.Eyes(head, headRadius, 0.04f, 0.12f, 0.035f, EyeWhite, Pupil);
        foreach (float side in new[] { -1f, 1f })
        {
            var cheek = headCenter + new Vector3(side * 0.09f, -0.04f, -0.145f);
            kit.Decoration(head, side < 0f ? "CheekL" : "CheekR", Mesh.Sphere(0.04f, 10), Cheek, cheek, scale: new Vector3(1f, 0.7f, 0.5f));
        }

        // Shorts: a waistband round the lower belly and a bellybutton on its front.
        kit.Decoration(hips, "Shorts", Mesh.Sphere(bellyRadius * 1.01f, 20), Orange, bellyCenter + new Vector3(0f, -0.14f, 0f), scale: new Vector3(1f, 0.62f, 1f));
        kit.Decoration(hips, "Waistband", Mesh.Torus(0.33f, 0.035f, 28), Orange, bellyCenter + new Vector3(0f, -0.1f, 0f));
        kit.Decoration(hips, "Bellybutton", Mesh.Sphere(0.025f, 8), Cheek, bellyCenter + new Vector3(0f, 0.05f, -bellyRadius + 0.005f));

        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";

            // Short arms stick out wide round the belly.
            var shoulder = new Vector3(side * 0.28f, 0.26f, 0f);
            var down = Vector3.Normalize(new Vector3(side * 0.72f, -0.7f, 0f));
            var elbow = shoulder + (down * 0.2f);
            var hand = elbow + (down * 0.25f);
            var upperArm = kit.Limb("UpperArm" + s, shoulder, elbow, 0.075f, 0.04f, Skin);
            var forearm = kit.Limb("Forearm" + s, elbow, hand, 0.07f, 0.03f, Skin);
            kit.Shoulder(upperArm, chest, shoulder);
            kit.Elbow(forearm, upperArm, elbow);
            kit.Decoration(upperArm, "Sleeve" + s, Mesh.Sphere(0.09f, 14), Orange, shoulder + (down * 0.04f));
            kit.Decoration(forearm, "Hand" + s, Mesh.Sphere(0.08f, 14), Skin, hand - (down * 0.05f));

            var hip = new Vector3(side * 0.17f, -0.52f, 0f);
            var knee = new Vector3(side * 0.19f, -0.84f, 0f);
            var ankle = new Vector3(side * 0.19f, g + 0.14f, 0f);
            var thigh = kit.Limb("Thigh" + s, hip, knee, 0.1f, 0.085f, Skin);
            var shin = kit.Limb("Shin" + s, knee, ankle, 0.085f, 0.045f, Skin);
            var foot = kit.Box("Foot" + s, new Vector3(side * 0.19f, g + 0.08f, -0.04f), new Vector3(0.16f, 0.1f, 0.26f), 0.03f, Orange);
            kit.Hip(thigh, hips, hip);
            kit.Knee(shin, thigh, knee);
            kit.Ankle(foot, shin, ankle);
        }

        return kit.Finish();
    }
}
