using System.Globalization;

namespace Flingfall.Desktop.Graphics;

/// <summary>
/// The answer of <see cref="GlProbe"/>: whether OpenGL 3.3 is there, and if so which driver
/// gives it. Everything the window decides before it opens (multisampling, the shadow map's
/// size) is a function of this value.
/// </summary>
/// <param name="Status">What was found.</param>
/// <param name="Version">The GL_VERSION string, e.g. "4.5 (Core Profile) Mesa 22.3.6"; null when not known.</param>
/// <param name="Renderer">The GL_RENDERER string, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"; null when not known.</param>
/// <param name="Reason">Why OpenGL is not usable (or why nothing is known), in words for the player; null when available.</param>
/// <param name="Milliseconds">How long the probe took.</param>
public sealed record GlProbeResult(GlProbeStatus Status, string? Version, string? Renderer, string? Reason, double Milliseconds)
{
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "microsoft basic render", "apple software renderer"];

    /// <summary>False only when the probe knows the window cannot get the OpenGL it needs.</summary>
    public bool Usable => Status is GlProbeStatus.Available or GlProbeStatus.Unknown;

    /// <summary>
    /// True when the renderer draws on the CPU (every pixel, every sample costs frame time),
    /// false when it is a GPU, null when the renderer is not known.
    /// </summary>
    public bool? IsSoftware => Renderer is null ? null : IsSoftwareRenderer(Renderer);

    /// <summary>A result for a platform without a probe.</summary>
    public static GlProbeResult Unknown(string reason) => new(GlProbeStatus.Unknown, null, null, reason, 0);

    /// <summary>True when a GL_RENDERER string names a software rasteriser.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>One line for the log.</summary>
    public string Describe() => Status switch
    {
        GlProbeStatus.Available => FormattableString.Invariant($"{Renderer} (OpenGL {Version}){(IsSoftware == true ? ", software" : "")}, probed in {Milliseconds:F0} ms"),
        GlProbeStatus.Unknown => $"not probed ({Reason})",
        _ => FormattableString.Invariant($"no usable OpenGL: {Reason} (probed in {Milliseconds:F0} ms)"),
    };

    /// <summary>Whether a GL_VERSION string ("4.5 (Core Profile) Mesa ...", "3.3.0 NVIDIA ...") is at least 3.3.</summary>
    public static bool IsAtLeast33(string? version)
    {
        if (version is null)
        {
            return false;
        }

        // The string starts with "major.minor", an optional ".release", then vendor text.
        var span = version.AsSpan().TrimStart();
        int dot = span.IndexOf('.');
        if (dot <= 0 || !int.TryParse(span[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int major))
        {
            return false;
        }

        var rest = span[(dot + 1)..];
        int end = 0;
        while (end < rest.Length && char.IsAsciiDigit(rest[end]))
        {
            end++;
        }

        if (end == 0 || !int.TryParse(rest[..end], NumberStyles.None, CultureInfo.InvariantCulture, out int minor))
        {
            return false;
        }

        return major > 3 || (major == 3 && minor >= 3);
    }
}
