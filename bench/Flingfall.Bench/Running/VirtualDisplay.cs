using System.Diagnostics;

namespace Flingfall.Bench.Running;

/// <summary>
/// A virtual X display for window runs, started once through <c>xvfb-run</c> and kept up while
/// the benchmark uses it, so the display server's own start-up is not counted in a window's cold start.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _holder;

    private VirtualDisplay(Process? holder, Dictionary<string, string> environment)
    {
        _holder = holder;
        Environment = environment;
    }

    /// <summary>The variables a child needs to reach the display.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>The display this benchmark runs on (DISPLAY is set): nothing to start or stop.</summary>
    public static VirtualDisplay Current(out string? note)
    {
        note = "on the display this benchmark runs on";
        return new VirtualDisplay(null, []);
    }

    /// <summary>Starts a display; null with a reason when <c>xvfb-run</c> is missing or fails.</summary>
    public static VirtualDisplay? Start(out string? problem)
    {
        problem = null;
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // The shell reports where the display is, then waits on its input; closing the input
        // ends it, and xvfb-run then stops the server.
        foreach (string argument in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "echo \"$DISPLAY\" \"$XAUTHORITY\"; exec cat >/dev/null" })
        {
            start.ArgumentList.Add(argument);
        }

        Process holder;
        try
        {
            holder = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            problem = "xvfb-run is not installed";
            return null;
        }

        var ready = holder.StandardOutput.ReadLineAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(20)) || ready.Result is not { } line || line.Split(' ') is not [var display, var authority, ..] || display.Length == 0)
        {
            problem = "xvfb-run did not report a display within 20 s";
            holder.StandardInput.Close();
            holder.WaitForExit(5000);
            holder.Dispose();
            return null;
        }

        var environment = new Dictionary<string, string> { ["DISPLAY"] = display };
        if (authority.Length > 0)
        {
            environment["XAUTHORITY"] = authority;
        }

        return new VirtualDisplay(holder, environment);
    }

    public void Dispose()
    {
        if (_holder is null)
        {
            return;
        }

        _holder.StandardInput.Close();
        if (!_holder.WaitForExit(10_000))
        {
            _holder.Kill(entireProcessTree: true);
        }

        _holder.Dispose();
    }
}
