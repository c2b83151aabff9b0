using System.Numerics;
using Raylib_cs;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// A depth-only framebuffer seen from the sun, with an orthographic box that follows what the
/// camera looks at. The box moves in whole texels so shadow edges do not shimmer as it follows.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float EyeDistance = 150f;
    private readonly RenderTexture2D _target;
    private readonly Shader _depthShader;
    private Material _depthMaterial;

    private ShadowMap(int size, RenderTexture2D target, Shader depthShader)
    {
        Size = size;
        _target = target;
        _depthShader = depthShader;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = depthShader;
    }

    public int Size { get; }

    /// <summary>The depth texture, for the lit shader's second sampler.</summary>
    public Texture2D DepthTexture => _target.Depth;

    public Material DepthMaterial => _depthMaterial;

    /// <summary>The world-to-clip matrix of the sun's view this frame (row-vector convention).</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Creates the framebuffer; null when the driver cannot make a depth-only one.</summary>
    public static ShadowMap? Create(int size)
    {
        var depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(depthShader))
        {
            return null;
        }

        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            Raylib.UnloadShader(depthShader);
            return null;
        }

        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            Raylib.UnloadShader(depthShader);
            return null;
        }

        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        return new ShadowMap(size, target, depthShader);
    }

    /// <summary>Aims the sun's box at a sphere of <paramref name="radius"/> around <paramref name="focus"/>.</summary>
    public void Aim(Vector3 lightDirection, Vector3 focus, float radius)
    {
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);

        // Snap the focus to the texel grid in the light's own axes.
        var inLight = Vector3.Transform(focus, view);
        float texel = 2f * radius / Size;
        inLight.X = MathF.Floor(inLight.X / texel) * texel;
        inLight.Y = MathF.Floor(inLight.Y / texel) * texel;
        Matrix4x4.Invert(view, out var lightToWorld);
        var snapped = Vector3.Transform(inLight, lightToWorld);

        var eye = snapped - (dir * EyeDistance);
        view = Matrix4x4.CreateLookAt(eye, snapped, up);
        ViewProjection = view * GlOrthographic(-radius, radius, -radius, radius, 1f, EyeDistance + (radius * 2f) + 50f);
    }

    /// <summary>Starts drawing depth from the sun; draw casters with <see cref="DepthMaterial"/>, then call <see cref="End"/>.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(ViewProjection));
        // Front faces culled: the depth of the far side is stored, which keeps lit faces free of acne.
        Rlgl.SetCullFace(0);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        // Unloading the framebuffer also deletes the depth texture attached to it.
        Rlgl.UnloadFramebuffer(_target.Id);
        Raylib.UnloadShader(_depthShader);
        unsafe
        {
            Raylib.MemFree(_depthMaterial.Maps);
        }

        _depthMaterial = default;
    }

    /// <summary>An orthographic projection in the OpenGL depth convention (row-vector convention).</summary>
    internal static Matrix4x4 GlOrthographic(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0f, 0f, 0f,
            0f, 2f / (top - bottom), 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);
}
