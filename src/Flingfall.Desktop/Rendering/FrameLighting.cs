using System.Numerics;

namespace Flingfall.Desktop.Rendering;

/// <summary>The lighting of one frame, in linear colour, as the lit shader takes it.</summary>
internal readonly record struct FrameLighting(
    Matrix4x4 LightViewProjection,
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector2 FogRange,
    float ShadowStrength,
    float ShadowTexel);
