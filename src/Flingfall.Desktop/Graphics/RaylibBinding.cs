using System.Reflection;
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
/// <remarks>Binding all of them takes some 80 ms of a worker, so the window starts it once its first frame is shown.</remarks>
internal static class RaylibBinding
{
    /// <summary>Binds raylib's and rlgl's functions, one at a time: one the library lacks is skipped, not the rest.</summary>
    public static void BindAll()
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        foreach (var methods in new[] { typeof(Raylib).GetMethods(All), typeof(Rlgl).GetMethods(All) })
        {
            foreach (var method in methods)
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0)
                {
                    continue;
                }

                try
                {
                    Marshal.Prelink(method);
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
                {
                    // A few entry points of the binding are missing from the library; the game calls none of them.
                }
            }
        }
    }
}
