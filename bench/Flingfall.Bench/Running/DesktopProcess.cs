using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Flingfall.Bench.Running;

/// <summary>The game's real executable, run as a child process.</summary>
internal static class DesktopProcess
{
    /// <summary>The game's built assembly (found through the metadata the build records).</summary>
    public static string AssemblyPath
    {
        get
        {
            string? path = typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .SingleOrDefault(a => a.Key == "DesktopPath")?.Value;
            if (path is null || !File.Exists(path))
            {
                throw new InvalidOperationException($"the game's executable was not built: {path ?? "(no path recorded)"}");
            }

            return path;
        }
    }

    /// <summary>
    /// Runs the game (this build's, or the build at <paramref name="assembly"/>) with
    /// <paramref name="arguments"/> and waits for it, up to <paramref name="timeout"/>; notes when
    /// the first line of standard output that starts with <paramref name="watchFor"/> arrived.
    /// </summary>
    public static ChildResult Run(
        IEnumerable<string> arguments,
        TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null,
        string? assembly = null,
        string? watchFor = null)
    {
        // A published executable (native or single-file) runs by itself; an assembly under the host.
        bool executable = assembly is not null && !assembly.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(executable ? assembly! : Testing.ChildProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!executable)
        {
            start.ArgumentList.Add(assembly ?? AssemblyPath);
        }

        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = start };
        var clock = new Stopwatch();
        TimeSpan? seen = null;
        process.OutputDataReceived += (_, e) =>
        {
            if (watchFor is not null && seen is null && e.Data is { } line && line.StartsWith(watchFor, StringComparison.Ordinal))
            {
                seen = clock.Elapsed;
            }

            Append(output, e.Data);
        };
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        clock.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(timeout);
        clock.Stop();
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
        }

        // Drains the redirected output.
        process.WaitForExit();
        lock (output)
        {
            lock (errors)
            {
                return new ChildResult(exited ? process.ExitCode : null, clock.Elapsed, output.ToString(), errors.ToString(), seen);
            }
        }
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            text.AppendLine(line);
        }
    }
}

/// <summary>
/// How a child run ended: its exit code (null when it was killed for running too long), time and
/// output, and when the line it was watched for arrived (null when it never did).
/// </summary>
internal sealed record ChildResult(int? ExitCode, TimeSpan Elapsed, string Output, string Errors, TimeSpan? Seen = null);
