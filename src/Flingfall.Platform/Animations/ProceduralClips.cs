using System.Numerics;

namespace Flingfall.Platform.Animations;

/// <summary>
/// Ready-made clips for props. Each starts and ends at the rest pose and is periodic over its
/// length, so it loops without a jump.
/// </summary>
public static class ProceduralClips
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// A gentle idle: the object rises by up to <paramref name="height"/> and settles once per
    /// <paramref name="period"/>, rocking side to side by up to <paramref name="swayDegrees"/>
    /// and nodding at twice the rate by half as much. Loops by default.
    /// </summary>
    public static AnimationClip IdleBob(string name = "idle1", float period = 2f, float height = 0.08f, float swayDegrees = 4f) =>
        new(name, period, t =>
        {
            float phase = 2f * MathF.PI * t / period;
            float rise = height * 0.5f * (1f - MathF.Cos(phase));
            float roll = swayDegrees * DegToRad * MathF.Sin(phase);
            float pitch = 0.5f * swayDegrees * DegToRad * MathF.Sin(2f * phase);
            return AnimationOffset.Identity with
            {
                Position = new Vector3(0f, rise, 0f),
                Rotation = Quaternion.CreateFromYawPitchRoll(0f, pitch, roll),
            };
        }, WrapMode.Loop);

    /// <summary>A breathing pulse: the object swells evenly by up to <paramref name="amount"/> (0.1 is 10%) and back once per <paramref name="period"/>. Loops by default.</summary>
    public static AnimationClip Pulse(string name = "pulse", float period = 1f, float amount = 0.08f) =>
        new(name, period, t =>
        {
            float swell = 1f + (amount * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t / period)));
            return AnimationOffset.Identity with { Scale = new Vector3(swell) };
        }, WrapMode.Loop);
}
