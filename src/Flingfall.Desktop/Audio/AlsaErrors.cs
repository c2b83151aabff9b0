using System.Runtime.InteropServices;

namespace Flingfall.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines off the console. On a machine without a sound card
/// libasound prints some 35 "ALSA lib ..." lines to standard error while the sound device is
/// looked for; the game already says in one line that it runs silent.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Silences libasound for this process where it is installed (Linux, the BSDs); elsewhere nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        if (!NativeLibrary.TryLoad("libasound.so.2", out var library) ||
            !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The library stays loaded: the sound device opens it again by the same name and gets
        // this instance, handler included.
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The C handler is variadic (file, line, function, err, fmt, ...); the arguments after fmt
    // are never read, and the fixed ones arrive in the same registers either way.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
