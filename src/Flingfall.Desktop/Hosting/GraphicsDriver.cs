using System.Runtime.InteropServices;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Which OpenGL implementation drew the window, read from the driver once the window's context
/// is current. raylib does not expose the renderer name, so glGetString is called directly from
/// the system's GL library (the same one raylib's window layer loaded).
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "microsoft basic render"];

    /// <summary>"renderer (version)" of the current context, or null when the GL library cannot be asked.</summary>
    public static string? Describe()
    {
        var renderer = GetString(GlRenderer);
        var version = GetString(GlVersion);
        return renderer is null ? null : $"{renderer} (OpenGL {version})";
    }

    /// <summary>True when the description names a software renderer, where every pixel costs CPU time.</summary>
    public static bool IsSoftware(string? description) =>
        description is not null && SoftwareNames.Any(name => description.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static string? GetString(uint name)
    {
        foreach (var library in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                var glGetString = (delegate* unmanaged<uint, byte*>)export;
                var text = glGetString(name);
                return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
            }
        }

        return null;
    }

    private static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return "opengl32.dll";
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Frameworks/OpenGL.framework/OpenGL";
        }
        else
        {
            yield return "libGL.so.1";
            yield return "libGL.so";
            yield return "libOpenGL.so.0";
        }
    }
}
