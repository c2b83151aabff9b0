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
    public static async Task<DesktopRun> RunAsync(IEnumerable<string> arguments, bool asOrdinaryUser = false, IReadOnlyDictionary<string, string?>? environment = null)
    {
        bool demote = asOrdinaryUser && Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows();
        string executable = BuiltProgram.Path("DesktopPath");
        string? copy = null;
        var command = new List<string>();
        if (demote)
        {
            // "nobody": permissions do not bind the administrator, so the game must run as someone
            // they bind. It runs from a copy in the temporary folder, which that user can read
            // wherever the build itself lives.
            command.AddRange(["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]);
            copy = Path.Combine(Path.GetTempPath(), "flingfall-app-" + Guid.NewGuid().ToString("N"));
            CopyFolder(Path.GetDirectoryName(executable)!, copy);
            executable = Path.Combine(copy, Path.GetFileName(executable));
        }

        command.Add(ChildProcess.DotnetHost());
        command.Add(executable);
        command.AddRange(arguments);
        try
        {
            var run = await ChildProcess.RunAsync(command, Patience, env =>
            {
                foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
                {
                    if (value is null)
                    {
                        env.Remove(name);
                    }
                    else
                    {
                        env[name] = value;
                    }
                }
            });
            return new DesktopRun(run.ExitCode, run.Output, run.Errors);
        }
        finally
        {
            if (copy is not null)
            {
                Directory.Delete(copy, recursive: true);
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
}
