using System.Numerics;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// The lit surface shader as four compiled variants: with or without the sun's shadow taps, with
/// or without the texture fetch. A software rasteriser runs both sides of a branch on a uniform
/// anyway, so a flag in one program would leave the shadow taps and the texture fetch in every
/// pixel; a variant without them does not pay for them. The full variant is compiled at once, to
/// learn whether the driver takes the shader at all; the others by <see cref="CompileAll"/> once
/// the window has shown its first frame (or, failing that, when first drawn with). The frame's
/// lighting reaches each the first time it draws in that frame.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The sources are put together once, when the first program compiles at start-up.
    private static readonly string[] VertexSources = [.. Enumerable.Range(0, 4).Select(static i => ShaderSources.LitVertexVariant(IsShadowed(i)))];
    private static readonly string[] FragmentSources = [.. Enumerable.Range(0, 4).Select(static i => ShaderSources.LitFragmentVariant(IsShadowed(i), IsTextured(i)))];

    private readonly LitProgram?[] _programs = new LitProgram?[4];
    private FrameLighting _lighting;
    private int _frameVersion;

    private LitShader(LitProgram full) => _programs[Index(true, true)] = full;

    /// <summary>Compiles the full variant; null (with raylib's compile log already written) when the driver refuses it.</summary>
    public static LitShader? Load() =>
        LitProgram.Compile(VertexSources[Index(true, true)], FragmentSources[Index(true, true)]) is { } full ? new LitShader(full) : null;

    /// <summary>Sets the lighting for the draws that follow.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        _lighting = lighting;
        _frameVersion++;
    }

    /// <summary>
    /// The variant for a surface that <paramref name="shadowed"/> receives the sun's shadows and
    /// <paramref name="textured"/> samples its texture, ready with the frame's lighting and the
    /// surface's values.
    /// </summary>
    public LitProgram Use(bool shadowed, bool textured, Vector4 textureTransform, Vector3 emission, float smoothness)
    {
        var program = Variant(shadowed, textured);
        if (program.FrameVersion != _frameVersion)
        {
            program.SetFrame(_lighting);
            program.FrameVersion = _frameVersion;
        }

        program.SetSurface(textureTransform, emission, smoothness);
        return program;
    }

    /// <summary>
    /// Compiles the variants not compiled yet, so that none is compiled in the middle of play
    /// (the portraits' plain variants would be at the first game-over screen).
    /// </summary>
    public void CompileAll()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            _ = Variant(IsShadowed(i), IsTextured(i));
        }
    }

    public void Dispose()
    {
        // A variant the driver refused shares the full program's slot.
        foreach (var program in _programs.Distinct())
        {
            program?.Dispose();
        }

        Array.Clear(_programs);
    }

    private LitProgram Variant(bool shadowed, bool textured)
    {
        int index = Index(shadowed, textured);
        if (_programs[index] is { } compiled)
        {
            return compiled;
        }

        // Every variant is the full one with code left out, so a driver that took the full one
        // takes these; should one still refuse, the full one draws (with its shadow taps and texture).
        var program = LitProgram.Compile(VertexSources[index], FragmentSources[index])
            ?? _programs[Index(true, true)]!;
        _programs[index] = program;
        return program;
    }

    private static int Index(bool shadowed, bool textured) => (shadowed ? 2 : 0) + (textured ? 1 : 0);

    private static bool IsShadowed(int index) => (index & 2) != 0;

    private static bool IsTextured(int index) => (index & 1) != 0;
}
