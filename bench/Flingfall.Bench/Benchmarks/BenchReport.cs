using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Flingfall.Bench.Measuring;

namespace Flingfall.Bench.Benchmarks;

/// <summary>Prints what the benchmarks measured, with the goals beside the figures.</summary>
internal static class BenchReport
{
    public const double OverheadGoal = 1.10;
    public const double SpeedGoal = 200;
    public const double ColdStartGoalMs = 500;
    public const double NativeColdStartGoalMs = 350;
    public const double DisplayFps = 60;

    public static string Machine() =>
        $"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, " +
        $"{Environment.ProcessorCount} logical processors, load average {LoadAverage()}, {(System.Diagnostics.Debugger.IsAttached ? "debugger attached" : "no debugger")}, " +
        $"{Configuration()} build, {Tiering()}";

    // The bench's project asks the runtime to count calls toward the optimised tier from the first
    // one; a setting in the environment overrides the project's, and is named as such.
    private static string Tiering() =>
        Environment.GetEnvironmentVariable("DOTNET_TC_CallCountingDelayMs") is { } overridden
            ? $"tier-up counting delay DOTNET_TC_CallCountingDelayMs={overridden} from the environment"
            : AppContext.GetData("System.Runtime.TieredCompilation.CallCountingDelayMs") is string delay
                ? $"tier-up counting after {delay} ms"
                : "default tier-up delay";

    public static string Overhead(List<LevelCost> levels, out bool met)
    {
        var table = new TextTable("level", "games", "frames", "bodies", "frame mean", "frame p99", "step mean", "step p99", "overhead");
        var all = new LevelCost(-1);
        foreach (var level in levels)
        {
            table.Add(
                Int(level.Level),
                Int(level.Games),
                Int(level.Frame.Count),
                Int(level.Bodies),
                Ms(level.Frame.Mean),
                Ms(level.Frame.Percentile(99)),
                Ms(level.Step.Mean),
                Ms(level.Step.Percentile(99)),
                Ratio(level.Overhead));
            all.Games += level.Games;
            all.Frame.AddRange(level.Frame);
            all.Step.AddRange(level.Step);
        }

        table.Add("all", Int(all.Games), Int(all.Frame.Count), "", Ms(all.Frame.Mean), Ms(all.Frame.Percentile(99)), Ms(all.Step.Mean), Ms(all.Step.Percentile(99)), Ratio(all.Overhead));
        var worst = levels.MaxBy(l => l.Overhead);
        met = levels.Count > 0 && levels.All(l => l.Overhead <= OverheadGoal);
        var text = new StringBuilder();
        text.AppendLine("Falling phase, headless: one frame of the game (engine frame and UI layout) beside the Jitter2 step inside that same frame (ms)");
        text.AppendLine();
        text.Append(table);
        text.AppendLine();
        text.AppendLine($"Runtime overhead over the physics: {Ratio(all.Overhead)} over all levels, {Ratio(worst?.Overhead ?? 0)} on the worst (level {worst?.Level}); goal: at most {Ratio(OverheadGoal)} on every level: {Verdict(met)}");
        AppendProblems(text, levels);
        return text.ToString();
    }

    public static string Allocation(List<LevelCost> levels, out bool met)
    {
        var all = new Dictionary<string, PhaseBytes>();
        foreach (var level in levels)
        {
            foreach (var (phase, bytes) in level.Phases)
            {
                if (!all.TryGetValue(phase, out var sum))
                {
                    all[phase] = sum = new PhaseBytes();
                }

                sum.AddRange(bytes);
            }
        }

        var table = new TextTable("phase", "frames", "mean", "max", "frames that allocated", "Jitter2 mean", "Jitter2 max");
        met = true;
        foreach (var phase in PhaseName.Order.Where(all.ContainsKey))
        {
            var bytes = all[phase];
            int allocating = bytes.Game.CountAbove(0);
            table.Add(phase, Int(bytes.Game.Count), Bytes(bytes.Game.Mean), Int(bytes.Game.Max), Int(allocating), Bytes(bytes.Jitter.Mean), Int(bytes.Jitter.Max));
            if (phase is not (PhaseName.SceneLoad or PhaseName.Purchase) && allocating > 0)
            {
                met = false;
            }
        }

        var text = new StringBuilder();
        text.AppendLine("Bytes allocated per frame by phase, whole autoplayed games on every level up to the next game's scene load (GC.GetAllocatedBytesForCurrentThread)");
        text.AppendLine("beyond Jitter2's own allocation (counted apart: its step allocates when bodies start to touch, and its pools grow as bodies leave it); texts, events, sounds and pop-ups included");
        text.AppendLine();
        text.Append(table);
        text.AppendLine();
        text.AppendLine($"Goal: no bytes in any frame outside a scene load or a purchase: {Verdict(met)}");
        return text.ToString();
    }

    public static string Speed(List<GameSpeed> games, out bool met)
    {
        var table = new TextTable("level", "games", "simulated s", "wall s", "speed", "goal");
        foreach (var game in games)
        {
            table.Add(Int(game.Level), Int(game.Games), Seconds(game.SimulatedSeconds), Seconds(game.WallSeconds), Times(game.Speed), Verdict(game.Speed >= SpeedGoal));
        }

        double simulated = games.Sum(g => g.SimulatedSeconds);
        double wall = games.Sum(g => g.WallSeconds);
        double speed = wall > 0 ? simulated / wall : 0;
        table.Add("all", Int(games.Sum(g => g.Games)), Seconds(simulated), Seconds(wall), Times(speed), "");
        met = games.Count > 0 && games.All(g => g.Finished && g.Speed >= SpeedGoal);
        var text = new StringBuilder();
        text.AppendLine("Headless simulation speed, steady state (after untimed warm-up games on every level): game seconds per wall second, whole autoplayed games from launch to the quit after the game over");
        text.AppendLine();
        text.Append(table);
        text.AppendLine();
        text.AppendLine($"Simulated {Times(speed)} real time over all levels, {Times(games.Count > 0 ? games.Min(g => g.Speed) : 0)} on the slowest; goal: {Times(SpeedGoal)} or faster on every level: {Verdict(met)}");
        foreach (var game in games.Where(g => !g.Finished))
        {
            text.AppendLine($"Note: a game on level {game.Level} did not end within the frame limit");
        }

        return text.ToString();
    }

    public static string ColdStart(List<ColdStart> builds, int runs, out bool met)
    {
        var table = new TextTable("build", "code", "mode", "median", "min", "max", "note");
        var goals = new List<string>();
        met = true;
        foreach (var build in builds)
        {
            string kind = build.Kind ?? "-";
            Row(table, build.Build.Name, kind, "headless, to the first frame run", build.Headless, build.HeadlessProblem);
            Row(table, build.Build.Name, kind, "window, to the first frame shown", build.Window, build.WindowProblem);
            if (build.SlowestStartUpFrame.Count > 0)
            {
                Row(table, build.Build.Name, kind, "window, slowest frame after it in 0.25 s", build.SlowestStartUpFrame, null);
            }

            // Each build that says how it runs its code is held to the goal of its kind; an older
            // build given for comparison only shows where the work started.
            if (build.Kind is { } code && build.Window.Count > 0)
            {
                double goal = code == "native AOT" ? NativeColdStartGoalMs : ColdStartGoalMs;
                bool buildMet = build.Window.Median <= goal;
                if (build.Build.ForComparison)
                {
                    goals.Add($"{build.Build.Name} ({code}) {Int(build.Window.Median)} ms, for comparison");
                    continue;
                }

                met &= buildMet;
                goals.Add($"{build.Build.Name} ({code}) {Int(build.Window.Median)} ms against {Int(goal)} ms: {Verdict(buildMet)}");
            }
        }

        met &= goals.Count > 0;
        var text = new StringBuilder();
        text.AppendLine($"Cold start of the executable (this build: under the dotnet host, JIT, without the precompiled code a published build has{(builds.Any(b => b.Build.IsExecutable) ? "; beside published executables" : "")}), process start to the first frame (ms, {runs} fresh processes per figure after one warm-up round; window under a virtual display started once)");
        text.AppendLine();
        text.Append(table);
        text.AppendLine();
        text.AppendLine($"Goal: the window's first frame within {Int(ColdStartGoalMs)} ms with JIT, {Int(NativeColdStartGoalMs)} ms natively compiled (median): {(goals.Count > 0 ? string.Join("; ", goals) : "no build said how it runs its code")}");
        return text.ToString();
    }

    public static string Window(List<WindowRun> runs, int frames, out bool met)
    {
        var table = new TextTable("level", "build", "shadows", "MSAA", "draws", "work ms", "work fps", "shown fps", "frames allocating", "max B", "saver thread B");
        foreach (var run in runs)
        {
            if (run.Problem is not null)
            {
                table.Add(Int(run.Level), run.Build.Name, OnOff(run.Shadows), run.Msaa, "-", "-", "-", run.Problem, "-", "-", "-");
                continue;
            }

            table.Add(
                Int(run.Level), run.Build.Name, OnOff(run.Shadows), run.Msaa, Fixed1(run.Draws), Ms2(run.WorkMs), Fixed1(1000 / run.WorkMs), Fixed1(run.ShownFps),
                run.AllocatingFrames is { } allocating ? $"{Int(allocating)} of {Int(run.CountedFrames)}" : "-",
                run.AllocatingFrames is not null ? Int(run.MostAllocatedBytes) : "-",
                run.SaverBytes is { } saver ? $"{Int(saver)} in {Int(run.SaverSaves)} saves" : "-");
        }

        var counted = runs.Where(r => r.Build.Assembly is null && r.Problem is null && r.AllocatingFrames is not null).ToList();
        bool noAllocation = counted.Count > 0 && counted.All(r => r.AllocatingFrames == 0);

        // The goal: where the work fits in a display period, the window shows the display's rate.
        var defaults = runs.Where(r => r.Build.Assembly is null && r.Msaa == "auto" && r.Problem is null).ToList();
        var fitting = defaults.Where(r => r.WorkMs < 1000 / DisplayFps * 0.95).ToList();
        met = fitting.Count > 0 && fitting.All(r => r.ShownFps >= DisplayFps * 0.99);
        var text = new StringBuilder();
        text.AppendLine($"Window, {frames} autoplayed frames a run: mean work per frame (update, draw, present; the wait left out) and the frame rate shown, capped at the display's 60 fps");
        text.AppendLine("(this build counts the steady run: the first frame and the quarter second after it are the start-up, reported with the cold start)");
        text.AppendLine("(MSAA auto: off on software GL, which this virtual display is; on: 4x sample buffers forced; built-in: the build's own choice, a 4x window drawing single-sampled)");
        text.AppendLine();
        text.Append(table);
        text.AppendLine();
        text.AppendLine($"Goal: with work under the 16.7 ms budget, {Int(DisplayFps)} fps shown (this build, MSAA auto: {fitting.Count} of {defaults.Count} runs fit the budget): {Verdict(met)}");
        text.AppendLine($"Goal: no window frame allocates outside a scene load, event frames included (this build, the steady run of every run; GC.GetAllocatedBytesForCurrentThread around the frame's work on the game's thread; what the saver's thread allocates writing files is shown apart, not counted as a frame's): {Verdict(noAllocation)}");
        return text.ToString();
    }

    private static void AppendProblems(StringBuilder text, List<LevelCost> levels)
    {
        foreach (var problem in levels.SelectMany(l => l.Problems))
        {
            text.AppendLine("Note: " + problem);
        }

        int exceptions = levels.Sum(l => l.Exceptions);
        if (exceptions > 0)
        {
            text.AppendLine($"Note: the measured games logged {exceptions} exceptions");
        }
    }

    private static void Row(TextTable table, string build, string kind, string mode, Samples samples, string? note)
    {
        if (samples.Count == 0)
        {
            table.Add(build, kind, mode, "-", "-", "-", note ?? "not measured");
            return;
        }

        table.Add(build, kind, mode, Int(samples.Median), Int(samples.Percentile(0)), Int(samples.Max), note ?? "");
    }

    private static string LoadAverage()
    {
        try
        {
            return File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string Configuration() =>
#if DEBUG
        "Debug (numbers are only meaningful in Release: dotnet run -c Release)";
#else
        "Release";
#endif

    private static string Verdict(bool met) => met ? "met" : "NOT MET";

    private static string OnOff(bool on) => on ? "on" : "off";

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);

    private static string Ms2(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Fixed1(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Bytes(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Ratio(double ratio) => ratio.ToString("0.00", CultureInfo.InvariantCulture) + "×";

    private static string Times(double speed) => speed.ToString("0", CultureInfo.InvariantCulture) + "×";

    private static string Seconds(double seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Int(double value) => Math.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
