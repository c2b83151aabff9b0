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
    private const uint GlMultisample = 0x809D;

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

    /// <summary>Turns multisampled rasterisation off in the current context; false when the GL library cannot be reached.</summary>
    public static bool TryDisableMultisample()
    {
        if (Export("glDisable") is not { } export)
        {
            return false;
        }

        ((delegate* unmanaged<uint, void>)export)(GlMultisample);
        return true;
    }

    private static string? GetString(uint name)
    {
        if (Export("glGetString") is not { } export)
        {
            return null;
        }

        var text = ((delegate* unmanaged<uint, byte*>)export)(name);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private static nint? Export(string function)
    {
        foreach (var library in LibraryNames())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var export))
            {
                return export;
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
