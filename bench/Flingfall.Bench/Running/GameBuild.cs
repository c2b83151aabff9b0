namespace Flingfall.Bench.Running;

/// <summary>
/// A build of the game's executable to measure: this one, or another one given on the command
/// line (an older commit built elsewhere), so both are measured side by side in one run.
/// </summary>
/// <param name="Name">The name the tables give it.</param>
/// <param name="Assembly">
/// Its Flingfall.Desktop.dll, or a published executable (native or single-file) that runs by
/// itself; null for the build beside this benchmark.
/// </param>
/// <param name="ForComparison">
/// True for an older build given with --before: measured beside this one, but its figures are
/// not held to this build's goals.
/// </param>
internal sealed record GameBuild(string Name, string? Assembly, bool ForComparison = false)
{
    public static GameBuild This { get; } = new("this build", null);

    /// <summary>Whether the build takes the options that came with the GL probe (--msaa, --fixed-frames).</summary>
    public bool KnowsMsaa => Assembly is null;

    /// <summary>True for a published executable, started directly rather than through the dotnet host.</summary>
    public bool IsExecutable => Assembly is not null && !Assembly.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);

    /// <summary>A published executable, named after its folder (e.g. Flingfall-1.0.0-linux-x64).</summary>
    public static GameBuild Published(string executable) =>
        new(Path.GetFileName(Path.GetDirectoryName(executable)) ?? executable, executable);
}
