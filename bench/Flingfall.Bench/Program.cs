/*
 * Parses the command line and runs one mode: usage, the soak, the replay benchmark alone, or the
 * chosen sections of the ordinary benchmarks. Each section measures first, then prints its report,
 * whose out flag becomes an entry in the goals line printed last. Reports go to standard output
 * and progress to standard error, so redirected results hold no progress lines.
 */
using Flingfall.Bench;
using Flingfall.Bench.Benchmarks;
using Flingfall.Bench.Running;
using Flingfall.Bench.Soak;

var options = BenchOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine();
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}

// Tested before the replay option, so the soak wins when both are given, and its own result
// becomes the exit code.
if (options.Soak)
{
    return SoakRun.Run(options.Games, options.Seed, Console.Out);
}

if (options.Replay)
{
    Console.WriteLine("Flingfall benchmarks: " + BenchReport.Machine());
    Console.WriteLine();
    Console.WriteLine(new RecordingBenchmark(options.GamesPerLevel, options.Seed).Run(line => Console.Error.WriteLine("  " + line)));
    return 0;
}

Console.WriteLine("Flingfall benchmarks: " + BenchReport.Machine());
Console.WriteLine();
var goals = new List<string>();
// This build comes first; a build given for comparison joins the same list, which both the cold
// start and window sections run through.
List<GameBuild> builds = [GameBuild.This];
if (options.Before is { } before)
{
    builds.Add(new GameBuild("before", before, ForComparison: true));
}

if (options.Sections.Contains("frames"))
{
    // The games are measured once, and both the overhead and the allocation reports read the same
    // results.
    var levels = new GameFrameBenchmark(options.GamesPerLevel, options.Seed).Run(line => Console.Error.WriteLine("  " + line));
    Console.WriteLine(BenchReport.Overhead(levels, out bool overheadMet));
    Console.WriteLine(BenchReport.Allocation(levels, out bool allocationMet));
    goals.Add($"overhead {Verdict(overheadMet)}");
    goals.Add($"allocation {Verdict(allocationMet)}");
}

if (options.Sections.Contains("speed"))
{
    Console.WriteLine(BenchReport.Speed(new SimulationSpeedBenchmark(options.Seed).Run(), out bool speedMet));
    goals.Add($"speed {Verdict(speedMet)}");
}

if (options.Sections.Contains("cold") || options.Sections.Contains("window"))
{
    // One virtual display for every window run, so its own start-up is counted in none of them.
    bool ownDisplay = Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 };
    // An empty DISPLAY counts as unset. The display lives until the end of this block, so both
    // sections share it; the note explains a null one.
    using var display = ownDisplay ? VirtualDisplay.Start(out string? displayNote) : VirtualDisplay.Current(out displayNote);
    if (options.Sections.Contains("cold"))
    {
        // Published executables (native code beside the JIT single file) only start here: the
        // window section compares builds of the same kind.
        var start = new ColdStartBenchmark(options.Runs, [.. builds, .. options.Executables.Select(GameBuild.Published)]).Run(display, displayNote);
        Console.WriteLine(BenchReport.ColdStart(start, options.Runs, out bool coldMet));
        goals.Add($"cold start {Verdict(coldMet)}");
    }

    if (options.Sections.Contains("window"))
    {
        // Only the window section is skipped without a display, and it then adds no frame rate
        // entry to the goals; the cold start above still runs and is handed the null display with
        // its note.
        if (display is null)
        {
            Console.WriteLine($"Window: skipped ({displayNote})");
        }
        else
        {
            var runs = new WindowBenchmark(options.WindowFrames, options.Seed, builds).Run(display, line => Console.Error.WriteLine("  " + line));
            Console.WriteLine(BenchReport.Window(runs, options.WindowFrames, out bool windowMet));
            goals.Add($"frame rate {Verdict(windowMet)}");
        }
    }
}

// The figures are the product; a goal not met is reported above, not turned into a failure.
Console.WriteLine("Goals: " + string.Join(", ", goals));
return 0;

static string Verdict(bool met) => met ? "met" : "NOT MET";
