using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Raylib_cs;
using PlatformCamera = Flingfall.Platform.Rendering.Camera;
using PlatformColor = Flingfall.Platform.Rendering.Color;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Draws an engine's scene: the sun's shadow map, every active renderer with the lit shader
/// (opaque surfaces near to far, still scenery merged into batches), the sky behind them, then
/// see-through surfaces far to near. Without a camera it only clears to a sky colour, so the
/// UI still has a background.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Shadow map side on a graphics card: crisp, and cheap there.</summary>
    public const int HardwareShadowMapSize = 2048;

    /// <summary>
    /// Shadow map side on a software renderer, where every texel is rasterised on the CPU each
    /// frame; the bilinear comparison keeps its softer edges smooth. (512 to 1024 measured the
    /// same here; below that, thin shadows turn jagged.)
    /// </summary>
    public const int SoftwareShadowMapSize = 1024;
    private static readonly PlatformColor NoCameraColor = PlatformColor.FromHex("#BFDDF2");

    private readonly Log _log;
    private readonly LitShader? _lit;
    private readonly OutlinePass? _outlines;
    private ShadowMap? _shadow;
    private int _wantedShadowSize;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly List<DrawItem> _casters = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _frameRenderers = [];
    private readonly StaticBatcher _batcher;
    private readonly Texture2D _white;
    private Raylib_cs.Material _surface;

    public SceneRenderer(Log log, bool shadows, int shadowMapSize = HardwareShadowMapSize)
    {
        _log = log;
        _lit = LitShader.Load();
        if (_lit is null)
        {
            _log.Warning("Renderer: the lit shader did not compile; drawing unlit.");
        }

        _outlines = OutlinePass.Load();
        if (_outlines is null)
        {
            _log.Warning("Renderer: the outline shader did not compile; figures are drawn without outlines.");
        }

        _shadow = _lit is null ? null : ShadowMap.Create(shadowMapSize);
        if (_lit is not null && _shadow is null)
        {
            _log.Warning("Renderer: no shadow map on this graphics driver; drawing without shadows.");
        }

        ShadowsEnabled = shadows;
        _surface = Raylib.LoadMaterialDefault();

        _batcher = new StaticBatcher(_meshes.GetGeometry, _meshes);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The lit shader's variants (null when the driver refused it), shared with the portraits.</summary>
    public LitShader? Lit => _lit;

    /// <summary>
    /// Asks for a shadow map of <paramref name="size"/> texels a side; it is made before the next
    /// frame is drawn (the old one is kept when the driver cannot give the new one).
    /// </summary>
    public void RequestShadowMapSize(int size) => _wantedShadowSize = size;

    /// <summary>Whether the sun's shadows are drawn.</summary>
    public bool ShadowsEnabled { get; set; }

    /// <summary>
    /// Makes room in the frame's draw lists for everything <paramref name="scene"/> could draw at
    /// once, and half as much again for what play adds: the lists otherwise grow the first time
    /// more of a level comes into view than before, in the middle of a game. Call it with each
    /// scene load.
    /// </summary>
    public void Reserve(RenderScene scene)
    {
        // Each material of a renderer is a draw of its own.
        int most = 0;
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            most += Math.Max(1, renderers[i].CurrentMaterials.Count);
            if (renderers[i].Mesh is { } mesh)
            {
                // Its geometry made now, the first draw of a shape only uploads it.
                _meshes.Prepare(mesh);
            }
        }

        var standIns = scene.StandIns.Items;
        for (int i = 0; i < standIns.Count; i++)
        {
            most += Math.Max(1, standIns[i].Renderer.CurrentMaterials.Count);
        }

        most += Math.Max(most / 2, 64);
        _opaque.EnsureCapacity(most);
        _transparent.EnsureCapacity(most);
        _casters.EnsureCapacity(most);
        _frameRenderers.EnsureCapacity(most);
        _outlines?.Reserve(most);
    }

    /// <summary>Meshes drawn in the last frame, shadow pass included.</summary>
    public int LastDrawCount { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        ApplyShadowMapSize();
        var camera = PlatformCamera.GetMain(engine);
        if (camera is null)
        {
            Raylib.ClearBackground(ColorSpace.ToRaylib(NoCameraColor));
            LastDrawCount = 0;
            return;
        }

        var scene = engine.RenderScene;
        var sun = scene.Sun;
        float aspect = width / (float)Math.Max(height, 1);

        // A replay draws its stand-ins from an eye of its own, under the main camera's sky.
        var standIns = scene.StandIns.Active ? scene.StandIns : null;
        var camTransform = camera.Transform;
        var eye = standIns?.Eye ?? camTransform.Position;
        var forward = standIns?.Forward ?? camTransform.Forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, standIns?.Up ?? camTransform.Up));
        var up = Vector3.Cross(right, forward);
        var view = standIns?.ViewMatrix ?? camera.ViewMatrix;
        float fieldOfView = standIns?.FieldOfView ?? camera.FieldOfView;
        var projection = PlatformCamera.Perspective(fieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        var viewFrustum = new Frustum(view * projection);

        var sunDirection = sun is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)) : Vector3.Normalize(sun.Direction);
        var sunColor = sun is null ? new Vector3(0.9f) : ColorSpace.ToLinear(sun.Color) * sun.Intensity;
        bool shadows = ShadowsEnabled && _shadow is not null && sun is { Shadows: true };

        if (shadows)
        {
            float radius = sun!.ShadowDistance * 0.5f;
            _shadow!.Aim(sunDirection, eye + (forward * radius), radius);
        }

        Collect(scene, standIns, engine.Time.FixedAlpha, eye, viewFrustum, shadows ? new Frustum(_shadow!.ViewProjection) : (Frustum?)null);
        int draws = 0;
        if (shadows)
        {
            _shadow!.Begin();
            try
            {
                var depthMaterial = _shadow.DepthMaterial;
                foreach (var item in _casters)
                {
                    Raylib.DrawMesh(item.Mesh, depthMaterial, Matrix4x4.Transpose(item.World));
                }
            }
            finally
            {
                // Whatever happens, the framebuffer and matrix stack go back as they were, or
                // every later frame would draw into the shadow map.
                _shadow.End();
            }

            draws += _casters.Count;
        }

        Raylib.ClearBackground(ColorSpace.ToRaylib(camera.HorizonColor));
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var sky = new SkyView(
                forward,
                right,
                up,
                new Vector2(tanHalf * aspect, tanHalf),
                ColorSpace.ToLinear(camera.SkyColor),
                ColorSpace.ToLinear(camera.HorizonColor),
                ColorSpace.ToLinear(camera.GroundColor),
                sunDirection,
                sunColor);

        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, fieldOfView, CameraProjection.Perspective));
        try
        {
            DrawSurfaces(projection, view, eye, camera, sun, sunDirection, sunColor, shadows);
            _outlines?.Draw(width, height);
            SkyPainter.DrawBehind(sky, width, height);
            DrawSeeThrough(shadows);
            ParticlePainter.Draw(scene.Particles, engine.Time.UnscaledTime);
        }
        finally
        {
            Raylib.EndMode3D();
        }

        LastDrawCount = draws + _opaque.Count + _transparent.Count + (_outlines?.Count ?? 0);
    }

    private void DrawSurfaces(
        Matrix4x4 projection, Matrix4x4 view, Vector3 eye, PlatformCamera camera, Light? sun, Vector3 sunDirection, Vector3 sunColor, bool shadows)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        if (_lit is not null)
        {
            _lit.SetFrame(new FrameLighting(
                shadows ? _shadow!.ViewProjection : Matrix4x4.Identity,
                sunDirection,
                sunColor,
                sun is null ? new Vector3(0.4f) : ColorSpace.ToLinear(sun.AmbientColor),
                sun is null ? new Vector3(0.25f) : ColorSpace.ToLinear(sun.GroundAmbientColor),
                eye,
                ColorSpace.ToLinear(camera.HorizonColor),
                new Vector2(camera.FogStart, MathF.Max(camera.FogEnd, camera.FogStart + 0.01f)),
                sun?.ShadowStrength ?? 0f,
                1f / (_shadow?.Size ?? 1)));
            _surface.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows ? _shadow!.DepthTexture : default;
        }

        // PERF: near to far, so the depth test turns away hidden pixels before they are shaded;
        // batches of scenery (the floor, the walls) carry the largest distance and come last.
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var item in _opaque)
        {
            DrawSurface(item, shadows);
        }

    }

    /// <summary>See-through surfaces go last, far to near, over the sky as well.</summary>
    private void DrawSeeThrough(bool shadows)
    {
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var item in _transparent)
        {
            DrawSurface(item, shadows);
        }
    }

    private void ApplyShadowMapSize()
    {
        if (_wantedShadowSize <= 0 || _lit is null || _shadow?.Size == _wantedShadowSize)
        {
            return;
        }

        int size = _wantedShadowSize;
        _wantedShadowSize = 0;
        if (ShadowMap.Create(size) is not { } next)
        {
            _log.Warning($"Renderer: no {size}² shadow map on this graphics driver; keeping the one there is.");
            return;
        }

        _shadow?.Dispose();
        _shadow = next;
        _log.Info($"Renderer: shadow map {size}²");
    }

    public void Dispose()
    {
        _batcher.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shadow?.Dispose();
        _outlines?.Dispose();
        _lit?.Dispose();
        Raylib.MemFree(_surface.Maps);
        _surface = default;
    }

    private void Collect(RenderScene scene, StandInView? standIns, float alpha, Vector3 eye, Frustum view, Frustum? light)
    {
        _opaque.Clear();
        _transparent.Clear();
        _casters.Clear();
        _outlines?.Clear();
        _frameRenderers.Clear();
        _batcher.BeginFrame();
        if (standIns is not null)
        {
            CollectStandIns(standIns);
        }
        else
        {
            CollectRenderers(scene, alpha);
        }

        _batcher.Commit();
        foreach (var (renderer, world) in _frameRenderers)
        {
            if (!_batcher.IsBatched(renderer))
            {
                CollectRenderer(renderer, world, eye, view, light);
            }
        }

        foreach (var batch in _batcher.Batches)
        {
            bool visible = view.Intersects(batch.Centre, batch.Radius);
            bool casts = light is { } lf && batch.Key.CastShadows && lf.Intersects(batch.Centre, batch.Radius);
            foreach (var part in batch.Parts)
            {
                var item = new DrawItem(part, batch.Key.Look, Matrix4x4.Identity, batch.Centre, batch.Radius, batch.Key.ReceiveShadows, float.MaxValue);
                if (casts)
                {
                    _casters.Add(item);
                }

                if (visible)
                {
                    _opaque.Add(item);
                }
            }
        }
    }

    private void CollectRenderers(RenderScene scene, float alpha)
    {
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var materials = renderer.CurrentMaterials;
            if (renderer.Mesh is not { } mesh || materials.Count == 0)
            {
                continue;
            }

            Track(renderer, mesh, materials, RenderPose.WorldMatrix(renderer.Transform, alpha));
        }
    }

    private void CollectStandIns(StandInView standIns)
    {
        var items = standIns.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var renderer = items[i].Renderer;
            var materials = renderer.CurrentMaterials;
            if (renderer.Mesh is { } mesh && materials.Count > 0)
            {
                Track(renderer, mesh, materials, items[i].World);
            }
        }
    }

    private void Track(MeshRenderer renderer, Platform.Rendering.Mesh mesh, IReadOnlyList<Platform.Rendering.Material> materials, in Matrix4x4 world)
    {
        var look = SurfaceLook.Of(materials[0]);
        // An outlined shape draws on its own, as its outline follows it.
        _batcher.Track(renderer, mesh, look, materials.Count == 1 && !look.IsSeeThrough && renderer.Outline is null, world);
        _frameRenderers.Add((renderer, world));
    }

    private void CollectRenderer(MeshRenderer renderer, in Matrix4x4 world, Vector3 eye, Frustum view, Frustum? light)
    {
        var mesh = renderer.Mesh!;
        var materials = renderer.CurrentMaterials;
        var centre = world.Translation;
        float scale = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float radius = mesh.Size.Length() * 0.5f * scale;
        bool visible = view.Intersects(centre, radius);
        bool casts = light is { } lf && renderer.CastShadows && lf.Intersects(centre, radius);
        if (!visible && !casts)
        {
            return;
        }

        var gpu = _meshes.Get(mesh);
        float distance = Vector3.Distance(eye, centre);
        if (casts)
        {
            _casters.Add(new DrawItem(gpu, default, world, centre, radius, false, distance));
        }

        if (!visible)
        {
            return;
        }

        if (renderer.Outline is { } outline)
        {
            _outlines?.Add(_meshes.GetOutline(mesh), world, outline);
        }

        // As with a one-part mesh in other engines, each extra material draws the mesh again over the first.
        for (int m = 0; m < materials.Count; m++)
        {
            var look = SurfaceLook.Of(materials[m]);
            var item = new DrawItem(gpu, look, world, centre, radius, renderer.ReceiveShadows, distance);
            (look.IsSeeThrough ? _transparent : _opaque).Add(item);
        }
    }

    private void DrawSurface(in DrawItem item, bool shadows)
    {
        var look = item.Look;
        ref var albedo = ref _surface.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = ColorSpace.ToRaylib(look.Color);
        var tiling = Vector2.One;
        if (look.Texture is { } texture)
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
            _surface.Shader = _lit.Use(
                shadows && item.ReceiveShadows,
                look.Texture is not null,
                new Vector4(tiling, look.Offset.X, look.Offset.Y),
                ColorSpace.ToLinear(look.Emission),
                Math.Clamp(look.Smoothness, 0f, 1f)).Shader;
        }

        Raylib.DrawMesh(item.Mesh, _surface, Matrix4x4.Transpose(item.World));
    }

}
