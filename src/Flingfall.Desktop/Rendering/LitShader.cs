using System.Numerics;
using Raylib_cs;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// The lit surface shader and its uniforms. Per-draw values are sent only when they differ from
/// what the shader already holds, since most neighbouring draws share them.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _lightViewProj;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _textureTransform;
    private readonly int _emission;
    private readonly int _smoothness;
    private readonly int _shadowStrength;
    private readonly int _shadowTexel;
    private readonly int _receiveShadows;
    private readonly int _hasTexture;
    private Vector4 _lastTextureTransform = new(float.NaN);
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastSmoothness = float.NaN;
    private int _lastReceive = -1;
    private int _lastHasTexture = -1;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightViewProj = Raylib.GetShaderLocation(shader, "lightViewProj");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _textureTransform = Raylib.GetShaderLocation(shader, "textureTransform");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _smoothness = Raylib.GetShaderLocation(shader, "smoothness");
        _shadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        _receiveShadows = Raylib.GetShaderLocation(shader, "receiveShadows");
        _hasTexture = Raylib.GetShaderLocation(shader, "hasTexture");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (with raylib's compile log already written) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        return Raylib.IsShaderValid(shader) ? new LitShader(shader) : null;
    }

    public void SetFrame(in FrameLighting lighting)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightViewProj, Matrix4x4.Transpose(lighting.LightViewProjection));
        Set(_sunDirection, lighting.SunDirection);
        Set(_sunColor, lighting.SunColor);
        Set(_skyAmbient, lighting.SkyAmbient);
        Set(_groundAmbient, lighting.GroundAmbient);
        Set(_viewPosition, lighting.ViewPosition);
        Set(_fogColor, lighting.FogColor);
        Raylib.SetShaderValue(Shader, _fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _shadowStrength, lighting.ShadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowTexel, lighting.ShadowTexel, ShaderUniformDataType.Float);
    }

    public void SetSurface(Vector4 textureTransform, Vector3 emission, float smoothness, bool receiveShadows, bool hasTexture = true)
    {
        int textured = hasTexture ? 1 : 0;
        if (textured != _lastHasTexture)
        {
            _lastHasTexture = textured;
            Raylib.SetShaderValue(Shader, _hasTexture, textured, ShaderUniformDataType.Int);
        }

        if (textureTransform != _lastTextureTransform)
        {
            _lastTextureTransform = textureTransform;
            Raylib.SetShaderValue(Shader, _textureTransform, textureTransform, ShaderUniformDataType.Vec4);
        }

        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            Set(_emission, emission);
        }

        if (smoothness != _lastSmoothness)
        {
            _lastSmoothness = smoothness;
            Raylib.SetShaderValue(Shader, _smoothness, smoothness, ShaderUniformDataType.Float);
        }

        int receive = receiveShadows ? 1 : 0;
        if (receive != _lastReceive)
        {
            _lastReceive = receive;
            Raylib.SetShaderValue(Shader, _receiveShadows, receive, ShaderUniformDataType.Int);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
