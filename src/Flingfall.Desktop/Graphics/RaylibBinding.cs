using System.Runtime.InteropServices;
using Raylib_cs;

namespace Flingfall.Desktop.Graphics;

/// <summary>
/// Binds every raylib entry point ahead of play. The runtime binds a native function the first
/// time it is called, and that binding allocates a few bytes on the calling thread, so a
/// function first needed in the middle of a game (unloading a rebuilt batch, the first burst of
/// particles) would allocate in that frame. Bound on a worker while the window opens, the
/// first call of each costs nothing.
/// </summary>
internal static class RaylibBinding
{
    /// <summary>Binds raylib's and rlgl's functions; one that the library lacks is left for its first call to report.</summary>
    public static void BindAll()
    {
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl) })
        {
            try
            {
                Marshal.PrelinkAll(type);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                // The window reports a missing library itself, with its own exit code.
            }
        }
    }
}
