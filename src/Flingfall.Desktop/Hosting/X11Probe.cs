using System.Globalization;
using System.Net.Sockets;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Whether a local X display named like ":0" answers. raylib 5.5 crashes inside InitWindow when
/// DISPLAY names a server that is not running (a stale variable, a closed virtual display), so
/// the host knocks on the server's socket first.
/// </summary>
public static class X11Probe
{
    /// <summary>
    /// False only when <paramref name="display"/> is a local display (":N" or ":N.S") whose server
    /// socket does not accept a connection; displays on other hosts, or named otherwise, count as
    /// reachable (the probe cannot tell, so it does not stand in the way).
    /// </summary>
    public static bool IsReachable(string? display)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrWhiteSpace(display) || display[0] != ':')
        {
            return true;
        }

        string number = display[1..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return true;
        }

        // X servers listen on an abstract socket and on a file in /tmp/.X11-unix; either will do.
        string path = "/tmp/.X11-unix/X" + n.ToString(CultureInfo.InvariantCulture);
        return CanConnect("\0" + path) || CanConnect(path);
    }

    private static bool CanConnect(string address)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(address));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
