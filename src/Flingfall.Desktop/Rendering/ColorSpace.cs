using System.Numerics;
using PlatformColor = Flingfall.Platform.Rendering.Color;

namespace Flingfall.Desktop.Rendering;

/// <summary>Colour conversions between the platform's colours and what raylib and the shaders take.</summary>
internal static class ColorSpace
{
    /// <summary>The sRGB colour as linear light, squared as the shaders decode it (they light in linear space).</summary>
    public static Vector3 ToLinear(PlatformColor c) => new(Linear(c.R), Linear(c.G), Linear(c.B));

    /// <summary>The colour as raylib's 8-bit colour.</summary>
    public static Raylib_cs.Color ToRaylib(PlatformColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static float Linear(float v) => Math.Clamp(v, 0f, 1f) * Math.Clamp(v, 0f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
