using System.Numerics;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (with alpha), an optional procedural texture, a glow and a
/// shine. Materials are shared by reference between renderers; a renderer's
/// <see cref="MeshRenderer.Materials"/> gives it copies of its own.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main texture property, whose offset moves the texture.</summary>
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, Vector2> _offsets;

    /// <summary>A material of one colour.</summary>
    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
        _offsets = new Dictionary<string, Vector2>(StringComparer.Ordinal);
    }

    private Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Color = source.Color;
        Texture = source.Texture;
        Emission = source.Emission;
        Smoothness = source.Smoothness;
        _offsets = new Dictionary<string, Vector2>(source._offsets, StringComparer.Ordinal);
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>The base colour; with a texture it tints the texture. Alpha below 1 draws see-through.</summary>
    public Color Color { get; set; }

    /// <summary>The main texture, or null for a plain colour.</summary>
    public ProceduralTexture? Texture { get; set; }

    /// <summary>Light the surface gives off regardless of the sun (black: none), for glowing stars and coins.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>How glossy the surface is, 0 (matte) to 1 (shiny highlight).</summary>
    public float Smoothness { get; set; } = 0.3f;

    /// <summary>The offset of the main texture (<see cref="MainTextureName"/>).</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureName);
        set => SetTextureOffset(MainTextureName, value);
    }

    /// <summary>Sets the offset of the texture property <paramref name="name"/>, in texture coordinates.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(name);
        _offsets[name] = offset;
    }

    /// <summary>The offset of the texture property <paramref name="name"/>; zero when never set.</summary>
    public Vector2 GetTextureOffset(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _offsets.TryGetValue(name, out var offset) ? offset : Vector2.Zero;
    }

    /// <summary>An independent copy with the same values (named "… (Instance)").</summary>
    public Material Clone() => new(this);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
