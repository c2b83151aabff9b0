using System.Runtime.InteropServices;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Turns a display that goes away during the run (the X server stopped, the session ended, a
/// remote connection dropped) into a saved game and exit code 8. Xlib's own answer to a broken
/// connection is to print a line and end the process with exit code 1 from inside whichever call
/// noticed, with no chance to save; its I/O error handler is the one place the game hears of it.
/// </summary>
internal static unsafe class DisplayLossGuard
{
    /// <summary>The message on standard error when the display went away.</summary>
    public const string LostMessage =
        "Flingfall lost its display during the run (the X server closed the connection); progress was saved. Exit code 8.";

    // NOTE: a static, because Xlib calls back a plain function without a context pointer; the
    // guard is armed once per process, for the one window.
    private static Action? _onLost;

    /// <summary>
    /// Arms the guard once the window is open: <paramref name="save"/> runs when the display goes
    /// away, then the process ends with <see cref="ExitCodes.DisplayLost"/>. Does nothing where
    /// the window is not an X11 one.
    /// </summary>
    public static void Arm(Action save)
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) ||
            !NativeLibrary.TryLoad("libX11.so.6", out var library) ||
            !NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var setHandler))
        {
            return;
        }

        _onLost = save;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setHandler)(&OnConnectionLost);
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        // Xlib ends the process as soon as this returns, so the game ends here, its own way.
        try
        {
            _onLost?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Saving after the display went away failed: {e.Message}");
        }

        Console.Error.WriteLine(LostMessage);
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(ExitCodes.DisplayLost);
        return 0;
    }
}
