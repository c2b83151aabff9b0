using System.Numerics;
using Raylib_cs;
using PlatformColor = Flingfall.Platform.Rendering.Color;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Draws the thin line round outlined shapes (the figures): each shape once more with its front
/// faces culled and its back faces pushed out a few pixels on screen, in one flat colour. Drawn
/// after the opaque surfaces, so the depth test turns away every outline pixel the shape itself
/// covers and only the rim round the silhouette is shaded.
/// </summary>
internal sealed unsafe class OutlinePass : IDisposable
{
    /// <summary>The line's width in pixels on a 720-pixel-high frame; it scales with the frame's height.</summary>
    public const float WidthAt720 = 2f;

    private readonly List<Item> _items = [];
    private readonly int _widthLocation;
    private Raylib_cs.Material _material;

    private OutlinePass(Shader shader)
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _widthLocation = Raylib.GetShaderLocation(shader, "outlineWidth");
    }

    /// <summary>Outlined draws collected this frame.</summary>
    public int Count => _items.Count;

    /// <summary>Compiles the outline program; null (with raylib's compile log already written) when the driver refuses it.</summary>
    public static OutlinePass? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        return Raylib.IsShaderValid(shader) ? new OutlinePass(shader) : null;
    }

    /// <summary>The line's half-width in clip units per axis for a frame of the given size.</summary>
    public static Vector2 ClipWidth(int width, int height)
    {
        float pixels = MathF.Max(1f, WidthAt720 * height / 720f);
        return new Vector2(2f * pixels / Math.Max(width, 1), 2f * pixels / Math.Max(height, 1));
    }

    public void Clear() => _items.Clear();

    /// <summary>Makes room for <paramref name="count"/> outlined draws a frame.</summary>
    public void Reserve(int count) => _items.EnsureCapacity(count);

    public void Add(Raylib_cs.Mesh mesh, in Matrix4x4 world, PlatformColor color) => _items.Add(new Item(mesh, world, color));

    /// <summary>Draws the collected outlines with the projection and view already set.</summary>
    public void Draw(int width, int height)
    {
        if (_items.Count == 0)
        {
            return;
        }

        Raylib.SetShaderValue(_material.Shader, _widthLocation, ClipWidth(width, height), ShaderUniformDataType.Vec2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        try
        {
            ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
            foreach (var item in _items)
            {
                albedo.Color = ColorSpace.ToRaylib(item.Color);
                Raylib.DrawMesh(item.Mesh, _material, Matrix4x4.Transpose(item.World));
            }
        }
        finally
        {
            Rlgl.SetCullFace(1);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_material.Shader);
        Raylib.MemFree(_material.Maps);
        _material = default;
    }

    private readonly record struct Item(Raylib_cs.Mesh Mesh, Matrix4x4 World, PlatformColor Color);
}
