using System.Diagnostics;
using System.Text;

namespace Flingfall.Testing;

/// <summary>
/// Runs a program as a child process with its output collected, and knows the one way the tests
/// find the <c>dotnet</c> host that runs a built program.
/// </summary>
public static class ChildProcess
{
    /// <summary>
    /// The dotnet host for a built program: the one running this process when it is one (the
    /// host that built and runs the tests), else the one the SDK names in DOTNET_HOST_PATH, else
    /// the one on PATH.
    /// </summary>
    public static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
    }

    /// <summary>The full path of <paramref name="program"/> in a folder on PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, program)))
            {
                return Path.Combine(folder, program);
            }
        }

        return null;
    }

    /// <summary>Starts <paramref name="command"/> (program, then arguments) with its output redirected.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> command, Action<IDictionary<string, string?>>? environment = null)
    {
        using var parts = command.GetEnumerator();
        if (!parts.MoveNext())
        {
            throw new ArgumentException("No program to run", nameof(command));
        }

        var start = new ProcessStartInfo(parts.Current)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        while (parts.MoveNext())
        {
            start.ArgumentList.Add(parts.Current);
        }

        environment?.Invoke(start.Environment);
        return start;
    }

    /// <summary>Runs <paramref name="command"/> to its end, or kills it (and its children) after <paramref name="timeout"/>.</summary>
    public static Task<ChildRun> RunAsync(IEnumerable<string> command, TimeSpan timeout, Action<IDictionary<string, string?>>? environment = null) =>
        RunAsync(StartInfo(command, environment), timeout);

    /// <summary>Runs the process <paramref name="start"/> describes (its output redirected), like <see cref="RunAsync(IEnumerable{string}, TimeSpan, Action{IDictionary{string, string}})"/>.</summary>
    public static async Task<ChildRun> RunAsync(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var deadline = new CancellationTokenSource(timeout);
        int? exitCode;
        try
        {
            await process.WaitForExitAsync(deadline.Token);
            exitCode = process.ExitCode;
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            exitCode = null;
        }

        // Drains the redirected output.
        process.WaitForExit();
        lock (output)
        {
            lock (errors)
            {
                return new ChildRun(exitCode, output.ToString(), errors.ToString());
            }
        }
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is not null)
        {
            lock (text)
            {
                text.Append(line).Append('\n');
            }
        }
    }
}

/// <summary>How a child process ended: its exit code (null when it was killed for taking too long) and its output.</summary>
public sealed record ChildRun(int? ExitCode, string Output, string Errors)
{
    /// <inheritdoc/>
    public override string ToString() => $"exit {ExitCode?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "(killed)"}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
