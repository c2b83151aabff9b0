using System.Globalization;
using System.Text.RegularExpressions;
using Flingfall.Bench.Running;
using Flingfall.Content.Levels;

namespace Flingfall.Bench.Benchmarks;

/// <summary>
/// The real executable in a window, autoplaying each level for a fixed number of frames, with
/// shadows on and off and multisampling as the build decides or forced on: the frame work (update,
/// drawing, presenting; the wait for the frame rate left out) and the frame rate it showed, read
/// from the <c>Frame stats:</c> line the window prints when it closes, with the frames that
/// allocated (scene loads left out) and, apart, what the saver's thread allocated writing files: the sounds, particles, replay viewer and texts a window
/// draws, which the headless frame benchmark never sees. Every build given runs each
/// configuration in turn, so they meet the same machine.
/// </summary>
internal sealed partial class WindowBenchmark
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly int _frames;
    private readonly int _seed;
    private readonly IReadOnlyList<GameBuild> _builds;

    public WindowBenchmark(int frames, int seed, IReadOnlyList<GameBuild> builds)
    {
        _frames = frames;
        _seed = seed;
        _builds = builds;
    }

    public List<WindowRun> Run(VirtualDisplay display, Action<string> progress)
    {
        var runs = new List<WindowRun>();
        for (int level = 0; level < LevelTemplates.All.Count; level++)
        {
            foreach (bool shadows in new[] { true, false })
            {
                foreach (var build in _builds)
                {
                    // Builds without the --msaa option have one way only; this build runs its own choice and forced 4×.
                    var modes = build.KnowsMsaa ? new[] { "auto", "on" } : new[] { "built-in" };
                    foreach (var msaa in modes)
                    {
                        runs.Add(Measure(display, build, level, shadows, msaa));
                    }
                }
            }

            progress($"window level {level}: done");
        }

        return runs;
    }

    private WindowRun Measure(VirtualDisplay display, GameBuild build, int level, bool shadows, string msaa)
    {
        using var folder = new BenchDataFolder(level);
        var arguments = new List<string>
        {
            "--autoplay", "--frames", _frames.ToString(CultureInfo.InvariantCulture), "--seed", _seed.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.Path,
        };
        if (!shadows)
        {
            arguments.Add("--no-shadows");
        }

        if (build.KnowsMsaa)
        {
            arguments.AddRange(["--msaa", msaa]);
        }

        var result = DesktopProcess.Run(arguments, Patience, display.Environment, build.Assembly);
        var run = new WindowRun(build, level, shadows, msaa);
        var stats = StatsLine().Match(result.Output);
        if (result.ExitCode != 0 || !stats.Success)
        {
            run.Problem = $"exit code {result.ExitCode?.ToString(CultureInfo.InvariantCulture) ?? "none (killed)"}, {(stats.Success ? "" : "no Frame stats line")}";
            return run;
        }

        run.Frames = int.Parse(stats.Groups["frames"].Value, CultureInfo.InvariantCulture);
        run.Draws = double.Parse(stats.Groups["draws"].Value, CultureInfo.InvariantCulture);
        run.FrameMs = double.Parse(stats.Groups["frame"].Value, CultureInfo.InvariantCulture);
        run.WorkMs = double.Parse(stats.Groups["work"].Value, CultureInfo.InvariantCulture);
        if (AllocationPart().Match(result.Output) is { Success: true } allocation)
        {
            run.AllocatingFrames = int.Parse(allocation.Groups["allocating"].Value, CultureInfo.InvariantCulture);
            run.CountedFrames = int.Parse(allocation.Groups["of"].Value, CultureInfo.InvariantCulture);
            run.MostAllocatedBytes = long.Parse(allocation.Groups["most"].Value, CultureInfo.InvariantCulture);
        }

        if (SaverPart().Match(result.Output) is { Success: true } saver)
        {
            run.SaverBytes = long.Parse(saver.Groups["bytes"].Value, CultureInfo.InvariantCulture);
            run.SaverSaves = int.Parse(saver.Groups["saves"].Value, CultureInfo.InvariantCulture);
        }

        return run;
    }

    [GeneratedRegex(@"Frame stats: (?<frames>\d+) frames at .*?, (?<draws>[\d.]+) draws/frame(?: \(mean\))?: mean frame (?<frame>[\d.]+) ms \([\d.]+ fps\), mean work (?<work>[\d.]+) ms")]
    private static partial Regex StatsLine();

    // The end of the same line; builds from before it counted bytes print none.
    [GeneratedRegex(@"Frame stats: .*; allocation: (?<allocating>\d+) of (?<of>\d+) frames allocated, at most (?<most>\d+) B")]
    private static partial Regex AllocationPart();

    // Builds that write their saves on a thread of their own report its bytes apart; older ones print none.
    [GeneratedRegex(@"Frame stats: .*; saver thread: (?<bytes>\d+) B in (?<saves>\d+) saves")]
    private static partial Regex SaverPart();
}

/// <summary>One window run: a build, a level, shadows on or off, the multisampling asked for, and what it measured.</summary>
internal sealed class WindowRun(GameBuild build, int level, bool shadows, string msaa)
{
    public GameBuild Build { get; } = build;

    public int Level { get; } = level;

    public bool Shadows { get; } = shadows;

    public string Msaa { get; } = msaa;

    public int Frames { get; set; }

    public double Draws { get; set; }

    public double FrameMs { get; set; }

    public double WorkMs { get; set; }

    /// <summary>Frames of the steady run outside scene loads that allocated; null for a build that does not count.</summary>
    public int? AllocatingFrames { get; set; }

    /// <summary>Frames of the steady run outside scene loads.</summary>
    public int CountedFrames { get; set; }

    /// <summary>The most bytes one of them allocated.</summary>
    public long MostAllocatedBytes { get; set; }

    /// <summary>Bytes the saver's thread allocated writing the run's saves (outside every frame); null for a build that saves on the game's thread.</summary>
    public long? SaverBytes { get; set; }

    /// <summary>Saves that thread wrote.</summary>
    public int SaverSaves { get; set; }

    public string? Problem { get; set; }

    public double ShownFps => FrameMs > 0 ? 1000 / FrameMs : 0;
}
