/*
 * Turns the command line into one options object, or into an error message and null. Parse walks
 * the arguments from left to right and starts from an object that already holds the defaults, so
 * an argument that is left out keeps its default. Options with a value move the shared index past
 * it, the numeric ones through Count, and the first error ends the walk. The setters are private,
 * so a caller only ever reads a fully parsed result.
 */
using System.Globalization;

namespace Flingfall.Bench;

/// <summary>The benchmark's command line.</summary>
internal sealed class BenchOptions
{
    /// <summary>
    /// The defaults quoted in this text repeat the property initialisers below, and the section
    /// names repeat AllSections; change them together.
    /// </summary>
    public const string Usage = """
        Flingfall benchmarks and soak run.

        Usage:
          dotnet run -c Release --project bench/Flingfall.Bench [-- options]
              frame cost of the falling phase on every level beside the Jitter2 step inside it,
              bytes allocated per frame by phase, headless simulation speed, cold start to the
              first frame, window frame work and frame rate per level
          dotnet run -c Release --project bench/Flingfall.Bench -- replay [options]
              what recording a fling for the instant replay costs per falling frame
              (recorder on beside off in one run), per step, and in bytes per second
          dotnet run -c Release --project bench/Flingfall.Bench -- soak [options]
              autoplays many games headless over a real preference file and checks that
              progress stays consistent; exits with 1 when a check fails

        Options:
          --games N            soak: games to play (default 2000)
          --games-per-level N  benchmarks, replay: falling phases measured per level (default 4)
          --runs N             benchmarks: fresh processes per cold-start figure (default 5)
          --seed N             first seed of the games (default 1)
          --before DLL         benchmarks: also measure another build's Flingfall.Desktop.dll
                               (cold start and window) side by side with this one
          --exe FILE           benchmarks: also measure a published executable (build/publish.sh,
                               native or single-file) in the cold-start table; may be repeated
          --window-frames N    benchmarks: frames per window run (default 300)
          --only LIST          benchmarks: run only these of frames,speed,cold,window
          --help               show this text
        """;

    public bool Soak { get; private set; }

    public bool Replay { get; private set; }

    public bool Help { get; private set; }

    public int Games { get; private set; } = 2000;

    public int GamesPerLevel { get; private set; } = 4;

    public int Runs { get; private set; } = 5;

    public int Seed { get; private set; } = 1;

    public string? Before { get; private set; }

    /// <summary>
    /// Gathers a path for each --exe given, in command-line order, whereas a repeated --before
    /// keeps only the last one.
    /// </summary>
    public List<string> Executables { get; } = [];

    public int WindowFrames { get; private set; } = 300;

    /// <summary>
    /// Starts as the shared set of section names; --only puts a new set in its place and leaves the
    /// shared one unchanged.
    /// </summary>
    public IReadOnlySet<string> Sections { get; private set; } = AllSections;

    /// <summary>
    /// Also the list that --only is checked against, with case mattering: "Cold" is refused.
    /// </summary>
    private static HashSet<string> AllSections { get; } = ["frames", "speed", "cold", "window"];

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static BenchOptions? Parse(string[] args, out string? error)
    {
        var options = new BenchOptions();
        error = null;
        for (int i = 0; i < args.Length && error is null; i++)
        {
            switch (args[i])
            {
                // A mode word counts only as the first argument, so Soak and Replay cannot both be
                // set; anywhere else it ends up as an unknown argument.
                case "soak" when i == 0:
                    options.Soak = true;
                    break;
                case "replay" when i == 0:
                    options.Replay = true;
                    break;
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--games":
                    options.Games = Count(args, ref i, ref error, minimum: 1);
                    break;
                case "--games-per-level":
                    options.GamesPerLevel = Count(args, ref i, ref error, minimum: 1);
                    break;
                case "--runs":
                    options.Runs = Count(args, ref i, ref error, minimum: 1);
                    break;
                // The file must exist for this case to match; a missing value or file falls
                // through to the next case, which reports it. The path is made absolute against
                // the directory current at parsing.
                case "--before" when i + 1 < args.Length && File.Exists(args[i + 1]):
                    options.Before = Path.GetFullPath(args[++i]);
                    break;
                case "--before":
                    error = "--before needs the path of a built Flingfall.Desktop.dll.";
                    break;
                case "--exe" when i + 1 < args.Length && File.Exists(args[i + 1]):
                    options.Executables.Add(Path.GetFullPath(args[++i]));
                    break;
                case "--exe":
                    error = "--exe needs the path of a published Flingfall executable.";
                    break;
                case "--window-frames":
                    options.WindowFrames = Count(args, ref i, ref error, minimum: 2);
                    break;
                // Every name must be known, so "frames,,cold" fails on its empty middle entry,
                // while "cold,cold" passes and becomes one section.
                case "--only" when i + 1 < args.Length && args[i + 1].Split(',') is var names && names.All(AllSections.Contains):
                    options.Sections = names.ToHashSet();
                    i++;
                    break;
                case "--only":
                    error = "--only takes a comma-separated list of frames, speed, cold and window.";
                    break;
                case "--seed":
                    // The minimum is the lowest int, so negative seeds and zero are accepted.
                    options.Seed = Count(args, ref i, ref error, minimum: int.MinValue);
                    break;
                default:
                    error = $"Unknown argument '{args[i]}'.";
                    break;
            }
        }

        return error is null ? options : null;
    }

    /// <summary>
    /// Reads the number after the option at i and steps i onto it, so that the loop's own increment
    /// moves on to the next option. Text that is no int, one that overflows included, sets the
    /// error, as does a value below the minimum: "--games 0" gives "--games needs a whole number of
    /// at least 1."
    /// </summary>
    private static int Count(string[] args, ref int i, ref string? error, int minimum)
    {
        string name = args[i];
        if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < minimum)
        {
            error = $"{name} needs a whole number{(minimum > int.MinValue ? $" of at least {minimum}" : "")}.";
            // This zero does land in the option, but no caller sees it, because Parse returns null
            // once an error is set.
            return 0;
        }

        i++;
        return n;
    }
}
