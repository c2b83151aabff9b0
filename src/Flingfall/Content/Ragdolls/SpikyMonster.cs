using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Ragdolls;

/// <summary>
/// "Spiky": a stocky purple monster with a crest of red spikes over its head, spikes down its
/// back and on its shoulders, elbows and knees, and big yellow eyes. 13 bodies, 1.3 kg. The
/// spikes are drawn only, so they never snag on the level.
/// </summary>
public static class SpikyMonster
{
    private static readonly Material Purple = new(Color.FromHex("#9D7BDB"), "SpikyPurple") { Smoothness = 0.4f };
    private static readonly Material DeepPurple = new(Color.FromHex("#6E54B5"), "SpikyDeepPurple") { Smoothness = 0.3f };
    private static readonly Material Spike = new(Color.FromHex("#E8566A"), "SpikyRed") { Smoothness = 0.55f, Emission = Color.FromHex("#2A0810") };
    private static readonly Material EyeYellow = new(Color.FromHex("#FFE066"), "SpikyEye") { Smoothness = 0.7f };
    private static readonly Material Pupil = new(Color.FromHex("#2A1F3D"), "SpikyPupil") { Smoothness = 0.8f };

    /// <summary>The character's row: its template's name, its shop colour and its builder.</summary>
    public static readonly RagdollInfo Info = new("Spiky", Color.FromHex("#D8F2C9"), Build);

    /// <summary>Builds the figure at the origin.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new RagdollKit(engine, Info.ResourceName);
        float g = RagdollKit.Ground;

        var hips = kit.Box(RagdollKit.HipsName, new Vector3(0f, -0.3f, 0f), new Vector3(0.38f, 0.24f, 0.24f), 0.65f, DeepPurple);
        var chest = kit.Box("Chest", new Vector3(0f, -0.005f, 0f), new Vector3(0.44f, 0.34f, 0.26f), 0.2f, Purple);
        var headCenter = new Vector3(0f, 0.36f, 0f);
        const float headRadius = 0.17f;
        var head = kit.Ball("Head", headCenter, headRadius, 0.07f, Purple);
        kit.Spine(chest, hips, new Vector3(0f, -0.178f, 0f));
        kit.Neck(head, chest, new Vector3(0f, 0.18f, 0f));
        kit.Eyes(head, headRadius, 0.03f, 0.13f, 0.045f, EyeYellow, Pupil);

        // A crest over the head from brow to nape, the middle spike tallest.
        for (int i = -2; i <= 2; i++)
        {
            float a = i * 0.45f;
            var outward = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            kit.Spike(head, "Crest" + (i + 2), headCenter + (outward * (headRadius - 0.02f)), outward, 0.05f, 0.2f - (MathF.Abs(i) * 0.03f), Spike);
        }

        // Two horns stick out of the sides of the head.
        foreach (float side in new[] { -1f, 1f })
        {
            var outward = Vector3.Normalize(new Vector3(side, 0.8f, 0f));
            kit.Spike(head, side < 0f ? "HornL" : "HornR", headCenter + (outward * (headRadius - 0.02f)), outward, 0.045f, 0.15f, Spike);
        }

        // Two rows down the back of the chest and one on the back of the hips.
        for (int row = 0; row < 2; row++)
        {
            for (int column = -1; column <= 1; column += 2)
            {
                var at = new Vector3(column * 0.1f, 0.08f - (row * 0.16f), 0.12f);
                kit.Spike(chest, "BackSpike" + row + (column < 0 ? "L" : "R"), at, new Vector3(column * 0.25f, 0.35f, 1f), 0.055f, 0.18f, Spike);
            }
        }

        kit.Spike(hips, "TailSpike", new Vector3(0f, -0.3f, 0.11f), new Vector3(0f, -0.3f, 1f), 0.06f, 0.2f, Spike);

        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            var shoulder = new Vector3(side * 0.27f, 0.11f, 0f);
            var down = Vector3.Normalize(new Vector3(side * 0.55f, -0.835f, 0f));
            var elbow = shoulder + (down * 0.26f);
            var hand = elbow + (down * 0.32f);
            var upperArm = kit.Limb("UpperArm" + s, shoulder, elbow, 0.065f, 0.03f, Purple);
            var forearm = kit.Limb("Forearm" + s, elbow, hand, 0.06f, 0.025f, Purple);
            kit.Shoulder(upperArm, chest, shoulder);
            kit.Elbow(forearm, upperArm, elbow);
            kit.Spike(upperArm, "ShoulderSpike" + s, shoulder + new Vector3(side * 0.04f, 0.02f, 0f), new Vector3(side, 1.2f, 0f), 0.045f, 0.16f, Spike);
            kit.Spike(forearm, "ElbowSpike" + s, elbow + new Vector3(0f, 0f, 0.05f), new Vector3(side * 0.3f, 0f, 1f), 0.035f, 0.12f, Spike);
            var across = new Vector3(down.Y, -down.X, 0f) * -side;
            kit.Spike(forearm, "ForearmSpike" + s, elbow + (down * 0.14f) + (across * 0.05f), across, 0.03f, 0.1f, Spike);
            kit.Spike(hips, "HipSpike" + s, new Vector3(side * 0.19f, -0.28f, 0f), new Vector3(side, 0.2f, 0f), 0.04f, 0.13f, Spike);
            kit.Decoration(forearm, "Hand" + s, Mesh.Sphere(0.075f, 14), DeepPurple, hand - (down * 0.045f));

            var hip = new Vector3(side * 0.12f, -0.36f, 0f);
            var knee = new Vector3(side * 0.12f, -0.72f, 0f);
            var ankle = new Vector3(side * 0.12f, g + 0.13f, 0f);
            var thigh = kit.Limb("Thigh" + s, hip, knee, 0.09f, 0.07f, Purple);
            var shin = kit.Limb("Shin" + s, knee, ankle, 0.075f, 0.035f, Purple);
            var foot = kit.Box("Foot" + s, new Vector3(side * 0.12f, g + 0.075f, -0.03f), new Vector3(0.14f, 0.09f, 0.24f), 0.025f, DeepPurple);
            kit.Hip(thigh, hips, hip);
            kit.Knee(shin, thigh, knee);
            kit.Ankle(foot, shin, ankle);
            kit.Spike(shin, "KneeSpike" + s, knee + new Vector3(0f, -0.02f, -0.065f), new Vector3(0f, 0.3f, -1f), 0.04f, 0.13f, Spike);
        }

        return kit.Finish();
    }
}
