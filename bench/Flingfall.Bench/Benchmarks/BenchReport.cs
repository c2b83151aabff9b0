using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Flingfall.Bench.Measuring;

namespace Flingfall.Bench.Benchmarks;

/// <summary>Prints what the benchmarks measured, with the goals beside the figures.</summary>
internal static class BenchReport
{
    public const double OverheadGoal = 1.3;
    public const double SpeedGoal = 100;
    public const double EventFrameShare = 0.02;

    public static string Machine() =>
        $"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, " +
        $"{Environment.ProcessorCount} logical processors, {(System.Diagnostics.Debugger.IsAttached ? "debugger attached" : "no debugger")}, " +
        $"{Configuration()} build";

    public static string Falling(List<LevelCost> levels, out bool overheadMet, out bool allocationMet)
    {
        var frame = new TextTable("level", "games", "frames", "bodies", "frame mean", "frame p99", "raw step mean", "raw step p99", "overhead");
        var all = new LevelCost(-1);
        foreach (var level in levels)
        {
            frame.Add(
                level.Level.ToString(CultureInfo.InvariantCulture),
                Int(level.Games),
                Int(level.Frame.Count),
                Int(level.Bodies),
                Ms(level.Frame.Mean),
                Ms(level.Frame.Percentile(99)),
                Ms(level.Raw.Mean),
                Ms(level.Raw.Percentile(99)),
                Ratio(level.Overhead));
            all.Games += level.Games;
            all.Frame.AddRange(level.Frame);
            all.Raw.AddRange(level.Raw);
            all.FrameBytes.AddRange(level.FrameBytes);
            all.TextBytes.AddRange(level.TextBytes);
            all.ExtraBytes.AddRange(level.ExtraBytes);
            all.RawBytes.AddRange(level.RawBytes);
            all.JitterBytes.AddRange(level.JitterBytes);
        }

        frame.Add("all", Int(all.Games), Int(all.Frame.Count), "", Ms(all.Frame.Mean), Ms(all.Frame.Percentile(99)), Ms(all.Raw.Mean), Ms(all.Raw.Percentile(99)), Ratio(all.Overhead));

        var bytes = new TextTable("level", "frames", "frame mean", "frame max", "texts mean", "Jitter2 step mean", "Jitter2 step max", "beyond both mean", "beyond both max");
        foreach (var level in levels.Append(all))
        {
            bytes.Add(
                level.Level < 0 ? "all" : level.Level.ToString(CultureInfo.InvariantCulture),
                Int(level.FrameBytes.Count),
                Int(level.FrameBytes.Mean),
                Int(level.FrameBytes.Max),
                Int(level.TextBytes.Mean),
                Int(level.JitterBytes.Mean),
                Int(level.JitterBytes.Max),
                Int(level.ExtraBytes.Mean),
                Int(level.ExtraBytes.Max));
        }

        overheadMet = all.Overhead < OverheadGoal;
        // Jitter2 allocates a little itself when bodies start to touch. Beyond that and the texts,
        // only frames with an event may allocate (a coin collected, a bumper hit with its sound, a
        // pop-up hidden): the goal is no garbage frame after frame.
        int eventFrames = all.ExtraBytes.CountAbove(0);
        double eventShare = all.ExtraBytes.Count > 0 ? eventFrames / (double)all.ExtraBytes.Count : 1;
        allocationMet = all.ExtraBytes.Count > 0 && eventShare <= EventFrameShare;
        var text = new StringBuilder();
        text.AppendLine("Falling phase: one headless frame of the game beside one Jitter2 step of the same bodies alone (ms)");
        text.AppendLine();
        text.Append(frame);
        text.AppendLine();
        text.AppendLine($"Runtime overhead {Ratio(all.Overhead)} the raw step (goal: below {Ratio(OverheadGoal)}): {Verdict(overheadMet)}");
        text.AppendLine();
        text.AppendLine("Bytes allocated per steady-state falling frame (after the first second of the fall)");
        text.AppendLine();
        text.Append(bytes);
        text.AppendLine();
        text.AppendLine($"Jitter2's step allocates {Int(all.JitterBytes.Mean)} bytes a frame on average inside the game's frame ({Int(all.RawBytes.Mean)} in the raw twin), for bodies that start to touch;");
        text.AppendLine($"beyond that and the score line and the four counters (with their layouts): {Int(all.ExtraBytes.Mean)} bytes a frame on average;");
        text.AppendLine($"{eventFrames} of {all.ExtraBytes.Count} frames ({eventShare * 100:0.0}%) allocated anything more, at most {Int(all.ExtraBytes.Max)} bytes: frames with an event");
        text.AppendLine($"(a coin collected, a bumper hit and its sound, a pop-up hidden). Goal: nothing beyond the texts frame after frame,");
        text.AppendLine($"at most {EventFrameShare * 100:0}% of frames with an event: {Verdict(allocationMet)}");
        foreach (var problem in levels.SelectMany(l => l.Problems))
        {
            text.AppendLine("Note: " + problem);
        }

        int exceptions = levels.Sum(l => l.Exceptions);
        if (exceptions > 0)
        {
            text.AppendLine($"Note: the measured games logged {exceptions} exceptions");
        }

        return text.ToString();
    }

    public static string Speed(List<GameSpeed> games, out bool met)
    {
        var table = new TextTable("level", "games", "simulated s", "wall s", "speed");
        foreach (var game in games)
        {
            table.Add(game.Level.ToString(CultureInfo.InvariantCulture), Int(game.Games), Seconds(game.SimulatedSeconds), Seconds(game.WallSeconds), Times(game.Speed));
        }

        double simulated = games.Sum(g => g.SimulatedSeconds);
        double wall = games.Sum(g => g.WallSeconds);
        double speed = wall > 0 ? simulated / wall : 0;
        table.Add("all", Int(games.Sum(g => g.Games)), Seconds(simulated), Seconds(wall), Times(speed));
        met = speed >= SpeedGoal && games.All(g => g.Finished);
        var text = new StringBuilder();
        text.AppendLine("Headless simulation speed: whole autoplayed games, each from its launch to its quit after the game over");
        text.AppendLine();
        text.Append(table);
        text.AppendLine();
        text.AppendLine($"Simulated {Times(speed)} real time (goal: {Times(SpeedGoal)} or faster): {Verdict(met)}");
        foreach (var game in games.Where(g => !g.Finished))
        {
            text.AppendLine($"Note: a game on level {game.Level} did not end within the frame limit");
        }

        return text.ToString();
    }

    public static string ColdStart(ColdStart start, int runs)
    {
        var table = new TextTable("mode", "median", "min", "max", "note");
        Row(table, "headless, to the first frame", start.Headless, start.HeadlessProblem);
        Row(table, "window, to the first drawn frame", start.Window, start.WindowNote);
        var text = new StringBuilder();
        text.AppendLine($"Cold start of the executable, process start to exit after one frame (ms, {runs} fresh processes after one warm-up run)");
        text.AppendLine();
        text.Append(table);
        return text.ToString();
    }

    private static void Row(TextTable table, string mode, Samples? samples, string? note)
    {
        if (samples is null || samples.Count == 0)
        {
            table.Add(mode, "-", "-", "-", note ?? "not measured");
            return;
        }

        table.Add(mode, Int(samples.Median), Int(samples.Percentile(0)), Int(samples.Max), note ?? "");
    }

    private static string Configuration() =>
#if DEBUG
        "Debug (numbers are only meaningful in Release: dotnet run -c Release)";
#else
        "Release";
#endif

    private static string Verdict(bool met) => met ? "met" : "NOT MET";

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);

    private static string Ratio(double ratio) => ratio.ToString("0.00", CultureInfo.InvariantCulture) + "×";

    private static string Times(double speed) => speed.ToString("0", CultureInfo.InvariantCulture) + "×";

    private static string Seconds(double seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Int(double value) => Math.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
