using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Flingfall.Tests.Robustness;

/// <summary>
/// One run of the game's real executable as a child process: headless, autoplaying one game
/// over a data folder, with its standard output and error collected.
/// </summary>
public sealed class DesktopRun
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private DesktopRun(int? exitCode, string output, string errors)
    {
        ExitCode = exitCode;
        Output = output;
        Errors = errors;
        Lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    /// <summary>The exit code; null when the run was killed for taking too long.</summary>
    public int? ExitCode { get; }

    public string Output { get; }

    public string Errors { get; }

    /// <summary>The lines of standard output (the game's log).</summary>
    public string[] Lines { get; }

    /// <summary>
    /// Plays one autoplayed game over <paramref name="dataFolder"/> and quits. With
    /// <paramref name="asOrdinaryUser"/> a test running with administrator rights runs the game
    /// as the system's unprivileged user, for whom file permissions hold.
    /// </summary>
    public static Task<DesktopRun> PlayOneGameAsync(string dataFolder, bool asOrdinaryUser = false) =>
        RunAsync(["--headless", "--autoplay", "--games", "1", "--seed", "1", "--data-dir", dataFolder], asOrdinaryUser);

    /// <summary>
    /// Runs the executable with <paramref name="arguments"/>; <paramref name="environment"/> sets
    /// (or, with a null value, removes) variables of the game's environment.
    /// </summary>
    public static async Task<DesktopRun> RunAsync(
        IEnumerable<string> arguments, bool asOrdinaryUser = false, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        bool demote = asOrdinaryUser && Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows();
        var start = new ProcessStartInfo(demote ? "setpriv" : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }

        string executable = ExecutablePath();
        string? copy = null;
        if (demote)
        {
            // "nobody": permissions do not bind the administrator, so the game must run as someone
            // they bind. It runs from a copy in the temporary folder, which that user can read
            // wherever the build itself lives.
            foreach (string argument in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", DotnetHost() })
            {
                start.ArgumentList.Add(argument);
            }

            copy = Path.Combine(Path.GetTempPath(), "flingfall-app-" + Guid.NewGuid().ToString("N"));
            CopyFolder(Path.GetDirectoryName(executable)!, copy);
            executable = Path.Combine(copy, Path.GetFileName(executable));
        }

        try
        {
            return await RunAsync(start, executable, arguments);
        }
        finally
        {
            if (copy is not null)
            {
                Directory.Delete(copy, recursive: true);
            }
        }
    }

    private static async Task<DesktopRun> RunAsync(ProcessStartInfo start, string executable, IEnumerable<string> arguments)
    {
        start.ArgumentList.Add(executable);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(Patience);
        int? exitCode;
        try
        {
            await process.WaitForExitAsync(timeout.Token);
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
                return new DesktopRun(exitCode, output.ToString(), errors.ToString());
            }
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (string folder in Directory.EnumerateDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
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

    private static string DotnetHost()
    {
        // The test host runs under the same dotnet as the one that built the game.
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    private static string ExecutablePath()
    {
        var path = typeof(DesktopRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopPath").Value;
        Assert.True(File.Exists(path), $"the game's executable was not built: {path}");
        return path!;
    }
}
