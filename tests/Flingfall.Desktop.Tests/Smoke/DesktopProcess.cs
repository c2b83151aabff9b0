namespace Flingfall.Desktop.Tests.Smoke;

/// <summary>Runs the desktop game as a child process (never a window inside the test process: raylib can crash it).</summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Flingfall.Desktop.dll");

    /// <summary>Runs <paramref name="command"/> to its end (killed after <see cref="Timeout"/>, which leaves no exit code).</summary>
    public static ChildRun Run(IReadOnlyList<string> command, Action<IDictionary<string, string?>>? environment = null, string? workingDirectory = null)
    {
        var start = ChildProcess.StartInfo(command, environment);
        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }

        return ChildProcess.RunAsync(start, Timeout).GetAwaiter().GetResult();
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
        ChildProcess.FindOnPath("xvfb-run")!, "-a", "-n", Random.Shared.Next(100, 4000).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "-f", Path.Combine(folder, "Xauthority"), "-s", serverArgs,
        ChildProcess.DotnetHost(), GameAssembly, .. gameArgs,
    ];
}
