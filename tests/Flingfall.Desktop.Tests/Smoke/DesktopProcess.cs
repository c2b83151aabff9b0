using System.Diagnostics;
using System.Text;

namespace Flingfall.Desktop.Tests.Smoke;

/// <summary>Runs the desktop game as a child process (never a window inside the test process: raylib can crash it).</summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Flingfall.Desktop.dll");

    /// <summary>The directory on PATH holding <paramref name="program"/>, or null.</summary>
    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program)))
            {
                return Path.Combine(dir, program);
            }
        }

        return null;
    }

    public static Result Run(IReadOnlyList<string> command, Action<IDictionary<string, string?>>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }

        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        environment?.Invoke(start.Environment);
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) { lock (stdout) { stdout.AppendLine(e.Data); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lock (stderr) { stderr.AppendLine(e.Data); } } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not end within {Timeout}. Output:\n{stdout}\n{stderr}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The game under a fresh virtual display with <paramref name="serverArgs"/> (e.g. "-screen 0
    /// 1280x720x24"), its X authority file kept in <paramref name="folder"/>.
    /// </summary>
    public static string[] UnderXvfb(string folder, string serverArgs, params string[] gameArgs) =>
    [
        // xvfb-run -a starts looking for a free display at :99, and two runs starting together can
        // both pick it; a random starting point keeps parallel runs apart. An authority file of the
        // test's own spares xvfb-run its shared temporary folder, whose clean-up can fail under
        // parallel runs and turn a passing run into exit 5.
        FindOnPath("xvfb-run")!, "-a", "-n", Random.Shared.Next(100, 4000).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "-f", Path.Combine(folder, "Xauthority"), "-s", serverArgs,
        DotnetHost(), GameAssembly, .. gameArgs,
    ];

    /// <summary>The dotnet host that runs the game's assembly.</summary>
    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
    }
}
