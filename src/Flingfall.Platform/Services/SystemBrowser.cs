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

    /// <summary>
    /// Creates the opener. <paramref name="start"/> starts a process and answers whether it
    /// started; by default it is <see cref="Process.Start(ProcessStartInfo)"/>.
    /// </summary>
    public SystemBrowser(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    /// <summary>The address as an absolute http or https address, or null.</summary>
    public static Uri? AcceptedAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    /// <summary>How the operating system's opener is started for an accepted address.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address)
    {
        string text = address.AbsoluteUri;
        if (OperatingSystem.IsWindows())
        {
            // The shell hands an http(s) address to the default browser; no command interpreter runs.
            return new ProcessStartInfo(text) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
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

        try
        {
            return _start(StartInfoFor(address));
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
