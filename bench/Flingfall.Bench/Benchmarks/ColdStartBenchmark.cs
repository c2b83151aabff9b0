using Flingfall.Bench.Measuring;
using Flingfall.Bench.Running;

namespace Flingfall.Bench.Benchmarks;

/// <summary>
/// Cold start of the real executable in a fresh process: headless until its first frame has run,
/// and in a window until its first frame has been drawn and shown. The process quits right after
/// that frame, so each figure is the time from starting the process to its exit.
/// </summary>
internal sealed class ColdStartBenchmark
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly int _runs;

    public ColdStartBenchmark(int runs) => _runs = runs;

    public ColdStart Run()
    {
        var headless = Measure(["--headless"], null, out string? headlessProblem);
        Samples? window = null;
        string? windowNote;
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            window = Measure([], null, out windowNote);
            windowNote ??= "on the display this benchmark runs on";
        }
        else
        {
            using var display = VirtualDisplay.Start(out windowNote);
            if (display is not null)
            {
                window = Measure([], display.Environment, out windowNote);
                windowNote ??= "under xvfb-run (software OpenGL)";
            }
            else
            {
                windowNote = "skipped: " + windowNote;
            }
        }

        return new ColdStart(headless, headlessProblem, window, windowNote);
    }

    private Samples Measure(string[] mode, IReadOnlyDictionary<string, string>? environment, out string? problem)
    {
        problem = null;
        var samples = new Samples();

        // The first run only warms the disk cache; every run after it is a fresh process.
        for (int i = 0; i <= _runs; i++)
        {
            string folder = Path.Combine(Path.GetTempPath(), "flingfall-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var result = DesktopProcess.Run([.. mode, "--frames", "1", "--seed", "1", "--data-dir", folder], Patience, environment);
                if (result.ExitCode != 0)
                {
                    problem = $"exit code {result.ExitCode?.ToString() ?? "none (killed)"}: {FirstLine(result.Errors)}";
                    return samples;
                }

                if (i > 0)
                {
                    samples.Add(result.Elapsed.TotalMilliseconds);
                }
            }
            finally
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }

        return samples;
    }

    private static string FirstLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "(no output)";
}

/// <summary>The cold-start figures in milliseconds, with a note where a mode could not be measured.</summary>
internal sealed record ColdStart(Samples Headless, string? HeadlessProblem, Samples? Window, string? WindowNote);
