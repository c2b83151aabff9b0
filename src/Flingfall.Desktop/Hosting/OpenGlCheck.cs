using Flingfall.Desktop.Graphics;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Turns the OpenGL probe's answer into the player's message when the window cannot be drawn:
/// raylib would crash (or open a black window) without OpenGL 3.3, so the game says why and what
/// to install, and exits with <see cref="ExitCodes.NoOpenGl"/>.
/// </summary>
public static class OpenGlCheck
{
    /// <summary>Null when the window may open; otherwise the message for standard error.</summary>
    public static string? Refusal(GlProbeResult probe)
    {
        if (probe.Usable)
        {
            return null;
        }

        string advice = probe.Status switch
        {
            GlProbeStatus.LibraryMissing =>
                "Install the OpenGL and X11 client libraries (on Debian or Ubuntu: sudo apt install libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6).",
            GlProbeStatus.NoGlx =>
                "Start it on a display that offers OpenGL (a desktop session, or a virtual display with GLX such as xvfb-run).",
            _ =>
                "Update the graphics driver; without a capable GPU, Mesa's software renderer works (LIBGL_ALWAYS_SOFTWARE=1).",
        };
        return $"Flingfall needs OpenGL 3.3 to draw its window, and this machine cannot give it: {probe.Reason}. {advice}";
    }

    /// <summary>The message when raylib's own native library cannot be loaded (a damaged install, a too old C library).</summary>
    public static string NativeLibraryMissing(string detail) =>
        $"Flingfall could not load its graphics library (raylib): {detail}. Reinstall the game; on Linux it needs glibc 2.35 or newer.";
}
