using System.Runtime.InteropServices;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Checks that the X display can really be reached before raylib tries: raylib 5.5 crashes
/// inside InitWindow when it cannot connect. The probe's connection stays open until the window
/// is up, because a virtual display (xvfb-run) resets when its last client leaves, and a
/// window opened during that reset fails.
/// </summary>
internal sealed unsafe class X11DisplayProbe : IDisposable
{
    private readonly nint _library;
    private nint _display;

    private X11DisplayProbe(nint library, nint display)
    {
        _library = library;
        _display = display;
    }

    /// <summary>
    /// False only when X11 is there to ask and the display refused the connection; on systems
    /// without X11 (Windows, macOS) the answer is true and nothing is held.
    /// </summary>
    public static bool TryConnect(out X11DisplayProbe? probe)
    {
        probe = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            // No X11 client library: raylib's window layer cannot load it either and reports that itself.
            return true;
        }

        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open))
        {
            return true;
        }

        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            return false;
        }

        probe = new X11DisplayProbe(library, display);
        return true;
    }

    /// <summary>The open connection (an Xlib Display*), for other probes to reuse while it is held.</summary>
    public nint Handle => _display;

    public void Dispose()
    {
        if (_display != 0 && NativeLibrary.TryGetExport(_library, "XCloseDisplay", out var close))
        {
            ((delegate* unmanaged<nint, int>)close)(_display);
        }

        _display = 0;
    }
}
