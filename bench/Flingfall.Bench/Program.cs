using Flingfall.Bench;
using Flingfall.Bench.Benchmarks;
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
var levels = new FallingPhaseBenchmark(options.GamesPerLevel, options.Seed).Run(line => Console.Error.WriteLine("  " + line));
Console.WriteLine(BenchReport.Falling(levels, out bool overheadMet, out bool allocationMet));
var speeds = new SimulationSpeedBenchmark(options.Seed).Run();
Console.WriteLine(BenchReport.Speed(speeds, out bool speedMet));
var start = new ColdStartBenchmark(options.Runs).Run();
Console.WriteLine(BenchReport.ColdStart(start, options.Runs));

// The figures are the product; a goal not met is reported above, not turned into a failure.
Console.WriteLine($"Goals: overhead {(overheadMet ? "met" : "NOT MET")}, allocation {(allocationMet ? "met" : "NOT MET")}, speed {(speedMet ? "met" : "NOT MET")}");
return 0;
