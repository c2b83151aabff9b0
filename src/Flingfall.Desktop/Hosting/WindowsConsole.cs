using System.Runtime.InteropServices;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// The Windows build is a GUI program, so a double-click opens no console window. Started from a
/// console (cmd, PowerShell), it joins that console so --help, --version and error messages are
/// still printed there. Output a parent redirects (a pipe, a file) needs nothing: those handles
/// are already in place.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StdOutputHandle = -11;
    private const int AttachParentProcess = -1;

    /// <summary>Joins the parent's console when it should; call before anything is printed.</summary>
    public static void AttachToParent()
    {
        if (ShouldAttach(DesktopSystems.Current, OperatingSystem.IsWindows() ? GetStdHandle(StdOutputHandle) : 0))
        {
            AttachConsole(AttachParentProcess);
        }
    }

    /// <summary>True on Windows when standard output leads nowhere (0 or INVALID_HANDLE_VALUE).</summary>
    public static bool ShouldAttach(DesktopSystem system, nint standardOutput) =>
        system == DesktopSystem.Windows && standardOutput is 0 or -1;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
