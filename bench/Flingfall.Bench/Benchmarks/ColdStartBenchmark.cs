using System.Globalization;
using System.Text.RegularExpressions;
using Flingfall.Bench.Measuring;
using Flingfall.Bench.Running;

namespace Flingfall.Bench.Benchmarks;

/// <summary>
/// Cold start of the real executable in a fresh process, from starting the process to its first
/// frame: headless until that frame has run, in a window until it has been drawn and shown (the
/// host logs a line right after the swap; the time is when this benchmark reads it). Each build
/// given is measured in turn, run after run, so the machine's ups and downs hit all alike. A window
/// run goes on past its start-up, so the slowest frame of the start-up (the quarter second after
/// the first frame, which the window's frame rate leaves out) is reported here too.
/// </summary>
internal sealed partial class ColdStartBenchmark
{
    public const string WindowLine = "First frame shown";
    public const string HeadlessLine = "First frame done";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Half a second of frames at 60 fps: the start-up is over before the window closes.
    private const string WindowFrames = "30";

    private readonly int _runs;
    private readonly IReadOnlyList<GameBuild> _builds;

    public ColdStartBenchmark(int runs, IReadOnlyList<GameBuild> builds)
    {
        _runs = runs;
        _builds = builds;
    }

    public List<ColdStart> Run(VirtualDisplay? display, string? displayNote)
    {
        var results = _builds.Select(b => new ColdStart(b)).ToList();

        // The first round only warms the disk cache; every round after it is fresh processes.
        for (int round = 0; round <= _runs; round++)
        {
            foreach (var result in results)
            {
                result.HeadlessProblem ??= Measure(result, ["--headless", "--frames", "1"], null, HeadlessLine, result.Headless, null, round > 0);
                if (display is not null)
                {
                    result.WindowProblem ??= Measure(result, ["--frames", WindowFrames], display.Environment, WindowLine, result.Window, result.SlowestStartUpFrame, round > 0);
                }
                else
                {
                    result.WindowProblem ??= "skipped: " + displayNote;
                }
            }
        }

        return results;
    }

    /// <summary>One fresh process to its first frame; returns what went wrong, or null.</summary>
    private static string? Measure(
        ColdStart result, string[] mode, IReadOnlyDictionary<string, string>? environment, string line, Samples samples, Samples? startUp, bool counted)
    {
        using var folder = new BenchDataFolder();
        var run = DesktopProcess.Run([.. mode, "--seed", "1", "--data-dir", folder.Path], Patience, environment, result.Build.Assembly, line);
        if (run.ExitCode != 0)
        {
            return $"exit code {run.ExitCode?.ToString() ?? "none (killed)"}: {FirstLine(run.Errors)}";
        }

        if (run.Seen is not { } seen)
        {
            return $"the build never logged \"{line}\"";
        }

        if (CodeKindOf().Match(run.Output) is { Success: true } kind)
        {
            result.Kind = kind.Groups["kind"].Value;
        }

        if (counted)
        {
            samples.Add(seen.TotalMilliseconds);
            if (startUp is not null && StartUpLine().Match(run.Output) is { Success: true } stall)
            {
                startUp.Add(double.Parse(stall.Groups["slowest"].Value, CultureInfo.InvariantCulture));
            }
        }

        return null;
    }

    // Builds since the first-frame line says how the build runs its code end it with "(JIT)" or "(native AOT)".
    [GeneratedRegex(@"^First frame (?:shown|done) \d+ ms after the process started \((?<kind>[^)]+)\)", RegexOptions.Multiline)]
    private static partial Regex CodeKindOf();

    // The end of the window's Frame stats line (builds from before it existed print none).
    [GeneratedRegex(@"start-up left out: first frame [\d.]+ ms, then \d+ frames, slowest (?<slowest>[\d.]+) ms")]
    private static partial Regex StartUpLine();

    private static string FirstLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "(no output)";
}

/// <summary>One build's cold-start figures in milliseconds, with a note where a mode could not be measured.</summary>
internal sealed class ColdStart(GameBuild build)
{
    public GameBuild Build { get; } = build;

    public Samples Headless { get; } = new();

    public Samples Window { get; } = new();

    /// <summary>How the build runs its code, as it says itself ("JIT", "native AOT"); null for builds that do not say.</summary>
    public string? Kind { get; set; }

    /// <summary>The slowest frame of each window run's start-up after the first frame, in milliseconds.</summary>
    public Samples SlowestStartUpFrame { get; } = new();

    public string? HeadlessProblem { get; set; }

    public string? WindowProblem { get; set; }
}
