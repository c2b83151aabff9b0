/*
 * Holds one linked raylib shader with its uniform locations, which are looked up once so that
 * drawing needs no lookup by name. LitShader gets instances from Compile and, before a draw, calls
 * SetFrame if FrameVersion is behind its own count, then SetSurface. Uniform values stay in a GL
 * program between draws, so both calls can skip what is already there. That holds only while the
 * surface uniforms are written through SetSurface alone.
 */
using System.Numerics;
using Raylib_cs;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lit shader and its uniforms. Per-draw values are sent only when
/// they differ from what the program already holds, since most neighbouring draws share them.
/// </summary>
internal sealed class LitProgram : IDisposable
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
    /// <summary>
    /// NaN is unequal to every value, itself included, so the first SetSurface sends all three
    /// uniforms whatever its arguments are.
    /// </summary>
    private Vector4 _lastTextureTransform = new(float.NaN);
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastSmoothness = float.NaN;

    private LitProgram(Shader shader)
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
    }

    public Shader Shader { get; }

    /// <summary>The lighting version the program's frame uniforms were last set from.</summary>
    public int FrameVersion { get; set; } = -1;

    /// <summary>Compiles one variant; null (with raylib's compile log already written) when the driver refuses it.</summary>
    public static LitProgram? Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        return Raylib.IsShaderValid(shader) ? new LitProgram(shader) : null;
    }

    /// <summary>
    /// Sends every value without comparing and leaves FrameVersion alone; LitShader.Use updates it
    /// afterwards. FrameVersion starts at -1 and LitShader counts from 0, so a new program gets its
    /// lighting on first use. The matrix is transposed because System.Numerics multiplies row
    /// vectors and raylib column vectors.
    /// </summary>
    public void SetFrame(in FrameLighting lighting)
    {
        // Locations a variant compiled out are -1, which raylib skips.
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

    /// <summary>
    /// The remembered values belong to this program, so switching variants between draws keeps them
    /// right. Two draws in a row with smoothness 0.5 send it once; 0.5, 0.2, 0.5 sends it three
    /// times.
    /// </summary>
    public void SetSurface(Vector4 textureTransform, Vector3 emission, float smoothness)
    {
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
    }

    /// <summary>
    /// LitShader may hold one program in several slots and disposes distinct instances, so the
    /// shader is unloaded once.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Vec3 makes raylib read three floats, which matches Vector3's layout; values of another size
    /// need their own type, as the fog range does.
    /// </summary>
    private void Set(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
