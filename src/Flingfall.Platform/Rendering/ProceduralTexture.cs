using System.Numerics;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// A texture the host paints in code: a pattern, its two colours and how often one tile of it
/// repeats across the mesh's texture coordinates. A value: equal descriptors share one texture.
/// </summary>
/// <param name="Pattern">What is painted.</param>
/// <param name="Primary">The first (usually dominant) colour.</param>
/// <param name="Secondary">The second colour.</param>
/// <param name="Tiling">Tiles per unit of texture coordinate along U and V.</param>
public sealed record ProceduralTexture(TexturePattern Pattern, Color Primary, Color Secondary, Vector2 Tiling)
{
    /// <summary>A checkerboard.</summary>
    public static ProceduralTexture Checker(Color a, Color b, float tiling = 1f) => new(TexturePattern.Checker, a, b, new Vector2(tiling));

    /// <summary>Stripes.</summary>
    public static ProceduralTexture Stripes(Color a, Color b, float tiling = 1f) => new(TexturePattern.Stripes, a, b, new Vector2(tiling));

    /// <summary>Grid lines of <paramref name="line"/> on <paramref name="background"/>.</summary>
    public static ProceduralTexture Grid(Color background, Color line, float tiling = 1f) => new(TexturePattern.Grid, background, line, new Vector2(tiling));

    /// <summary>Soft noise between two colours.</summary>
    public static ProceduralTexture Noise(Color a, Color b, float tiling = 1f) => new(TexturePattern.Noise, a, b, new Vector2(tiling));

    /// <summary>A brick wall.</summary>
    public static ProceduralTexture Brick(Color brick, Color mortar, float tiling = 1f) => new(TexturePattern.Brick, brick, mortar, new Vector2(tiling));

    /// <summary>Wood grain.</summary>
    public static ProceduralTexture Wood(Color light, Color dark, float tiling = 1f) => new(TexturePattern.Wood, light, dark, new Vector2(tiling));

    /// <summary>Dots of <paramref name="dot"/> on <paramref name="background"/>.</summary>
    public static ProceduralTexture Dots(Color background, Color dot, float tiling = 1f) => new(TexturePattern.Dots, background, dot, new Vector2(tiling));

    /// <summary>The same texture repeated <paramref name="u"/> × <paramref name="v"/> times.</summary>
    public ProceduralTexture WithTiling(float u, float v) => this with { Tiling = new Vector2(u, v) };
}
