using System.ComponentModel;
using System.Diagnostics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Services;

/// <summary>
/// Opens addresses with the operating system's own opener (xdg-open, open, or the Windows shell).
/// Only absolute http and https addresses are opened: the address goes to the opener as one
/// argument, never through a command line, so no address can make it run anything else.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    /// <summary>The log line of a refused address (the address itself is not logged).</summary>
    public const string RefusedLine = "Browser: refused to open an address that is not an absolute http or https address";

    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly Func<string, string?> _findProgram;

    /// <summary>
    /// Creates the opener. <paramref name="start"/> starts a process and answers whether it
    /// started; by default it is <see cref="Process.Start(ProcessStartInfo)"/>.
    /// <paramref name="findProgram"/> turns the opener's name into an absolute path (null: not
    /// there); by default <see cref="HelperProgram.Find"/> over PATH.
    /// </summary>
    public SystemBrowser(Log log, Func<ProcessStartInfo, bool>? start = null, Func<string, string?>? findProgram = null)
    {
        _log = log;
        _start = start ?? StartProcess;
        _findProgram = findProgram ?? (static name => HelperProgram.Find(name));
    }

    /// <summary>The name of the system's opener on this platform (none on Windows, where the shell opens addresses).</summary>
    public static string OpenerName => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The address as an absolute http or https address, or null.</summary>
    public static Uri? AcceptedAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    /// <summary>
    /// How the operating system's opener is started for an accepted address; on Unix
    /// <paramref name="opener"/> is the opener's absolute path.
    /// </summary>
    public static ProcessStartInfo StartInfoFor(Uri address, string opener)
    {
        string text = address.AbsoluteUri;
        if (OperatingSystem.IsWindows())
        {
            // The shell hands an http(s) address to the default browser; no command interpreter runs.
            return new ProcessStartInfo(text) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(text);
        return info;
    }

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        var address = AcceptedAddress(url);
        if (address is null)
        {
            _log.Warning(RefusedLine);
            return false;
        }

        string opener = OpenerName;
        if (!OperatingSystem.IsWindows())
        {
            if (_findProgram(OpenerName) is not { } found)
            {
                _log.Warning($"Browser: the system's opener ({OpenerName}) was not found in any folder on PATH");
                return false;
            }

            opener = found;
        }

        try
        {
            return _start(StartInfoFor(address, opener));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Browser: the system's opener could not be started ({e.Message})");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null || info.UseShellExecute;
    }
}
