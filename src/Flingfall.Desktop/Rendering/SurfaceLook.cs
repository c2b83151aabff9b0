using System.Numerics;
using Flingfall.Platform.Rendering;
using PlatformColor = Flingfall.Platform.Rendering.Color;
using PlatformMaterial = Flingfall.Platform.Rendering.Material;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// What a material looks like this frame, as a value: two renderers whose materials look the
/// same can be merged into one draw even when they hold different material objects.
/// </summary>
internal readonly record struct SurfaceLook(PlatformColor Color, ProceduralTexture? Texture, PlatformColor Emission, float Smoothness, Vector2 Offset)
{
    public bool IsSeeThrough =>
        Color.A < 0.999f || Texture is { } t && (t.Primary.A < 0.999f || t.Secondary.A < 0.999f);

    public static SurfaceLook Of(PlatformMaterial material) => new(
        material.Color,
        material.Texture,
        material.Emission,
        material.Smoothness,
        material.GetTextureOffset(PlatformMaterial.MainTextureName));
}
