using System.Numerics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Raylib_cs;
using PlatformColor = Flingfall.Platform.Rendering.Color;
using PlatformMaterial = Flingfall.Platform.Rendering.Material;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Pictures of the figures that templates build, for <see cref="SpriteShape.Portrait"/> images
/// (the shop's characters): the first time a template is asked for, the meshes of its
/// inspection copy are rendered once, lit like the world, into a picture of their own that
/// every later frame just draws. The template never enters the scene. What each picture shows
/// is gathered with the scene (<see cref="PortraitSubjects"/>), so the rendering itself only
/// uploads and draws, and allocates nothing.
/// </summary>
internal sealed unsafe class PortraitRenderer : IDisposable
{
    private const int PictureSize = 256;

    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.45f));
    private static readonly PlatformColor Sun = PlatformColor.FromHex("#FFF4E0");
    private static readonly PlatformColor SkyAmbient = PlatformColor.FromHex("#B8CCE6");
    private static readonly PlatformColor GroundAmbient = PlatformColor.FromHex("#8C8270");

    private readonly Engine _engine;
    private readonly LitShader? _lit;
    private readonly PortraitSubjects _subjects;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly Dictionary<string, RenderTexture2D?> _pictures;
    private readonly Texture2D _white;
    private Raylib_cs.Material _surface;

    /// <summary>
    /// Portraits lit with <paramref name="lit"/>, the scene's shader (which the scene renderer
    /// owns), of the figures gathered in <paramref name="subjects"/> (others are gathered when
    /// first drawn).
    /// </summary>
    public PortraitRenderer(Engine engine, LitShader? lit, PortraitSubjects subjects)
    {
        _engine = engine;
        _lit = lit;
        _subjects = subjects;
        _meshes = subjects.Meshes;
        _textures = subjects.Textures;
        _pictures = new(Math.Max(subjects.Count, 16), StringComparer.Ordinal);
        _surface = Raylib.LoadMaterialDefault();

        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// Draws the portrait of <paramref name="sprite"/>'s template into <paramref name="rect"/>
    /// (a centred square) in <paramref name="tint"/>; false when there is nothing to show (no
    /// such template, or one without meshes), so the caller can draw a stand-in.
    /// </summary>
    public bool TryDraw(Sprite sprite, Rectangle rect, PlatformColor tint)
    {
        if (sprite.TemplatePath is not { } path)
        {
            return false;
        }

        if (!_pictures.TryGetValue(path, out var picture))
        {
            picture = Render(path);
            _pictures.Add(path, picture);
        }

        if (picture is not { } texture)
        {
            return false;
        }

        float side = MathF.Min(rect.Width, rect.Height);
        var target = new Rectangle(rect.X + ((rect.Width - side) * 0.5f), rect.Y + ((rect.Height - side) * 0.5f), side, side);

        // Render textures are stored bottom row first.
        var source = new Rectangle(0f, 0f, PictureSize, -PictureSize);
        Raylib.DrawTexturePro(texture.Texture, source, target, Vector2.Zero, 0f, ColorSpace.ToRaylib(tint));
        return true;
    }

    /// <summary>
    /// Renders the picture of every gathered portrait not rendered yet, so that the screen that
    /// shows them (the first game over) only draws them. Call it outside the scene's drawing: it
    /// draws into textures of its own.
    /// </summary>
    public void RenderGathered()
    {
        foreach (string path in _subjects.Paths)
        {
            if (!_pictures.ContainsKey(path))
            {
                _pictures.Add(path, Render(path));
            }
        }
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            if (picture is { } texture)
            {
                Raylib.UnloadRenderTexture(texture);
            }
        }

        _pictures.Clear();
        _meshes.Dispose();
        _textures.Dispose();
        Raylib.MemFree(_surface.Maps);
        _surface = default;
    }

    private RenderTexture2D? Render(string path)
    {
        if (_subjects.Get(_engine, path) is not { } subject)
        {
            return null;
        }

        var picture = Raylib.LoadRenderTexture(PictureSize, PictureSize);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginMode3D(new Camera3D(subject.Eye, subject.Centre, Vector3.UnitY, PortraitSubject.FieldOfView, CameraProjection.Perspective));
        _lit?.SetFrame(new FrameLighting(
            Matrix4x4.Identity,
            SunDirection,
            ColorSpace.ToLinear(Sun) * 1.1f,
            ColorSpace.ToLinear(SkyAmbient) * 0.55f,
            ColorSpace.ToLinear(GroundAmbient) * 0.35f,
            subject.Eye,
            Vector3.Zero,
            new Vector2(1e4f, 2e4f),
            0f,
            1f / PictureSize));
        _surface.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        foreach (var (renderer, world) in subject.Parts)
        {
            var mesh = _meshes.Get(renderer.Mesh!);
            // By index: a foreach over the read-only list would box its enumerator.
            var materials = renderer.CurrentMaterials;
            for (int i = 0; i < materials.Count; i++)
            {
                DrawSurface(mesh, materials[i], world);
            }
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return picture;
    }

    private void DrawSurface(Raylib_cs.Mesh mesh, PlatformMaterial material, Matrix4x4 world)
    {
        ref var albedo = ref _surface.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = ColorSpace.ToRaylib(material.Color);
        var tiling = Vector2.One;
        if (material.Texture is { } texture)
        {
            albedo.Texture = _textures.Get(texture);
            tiling = texture.Tiling;
        }
        else
        {
            albedo.Texture = _white;
        }

        if (_lit is not null)
        {
            _surface.Shader = _lit.Use(false, material.Texture is not null, new Vector4(tiling, 0f, 0f), ColorSpace.ToLinear(material.Emission), Math.Clamp(material.Smoothness, 0f, 1f)).Shader;
        }

        Raylib.DrawMesh(mesh, _surface, Matrix4x4.Transpose(world));
    }
}
