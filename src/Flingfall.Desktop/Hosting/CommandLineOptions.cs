/*
 * Turns the argument list into one options object, or into an error message and null. Parse walks
 * the list once; options that take a value fetch it through Value, or through Count for
 * non-negative numbers, and both move the shared index past what they consume. Failures travel in
 * the error string, which Parse checks after each argument, so the first one ends the parse.
 * Overrides then translates the parsed graphics options into settings for the run, leaving null
 * where the player said nothing.
 */
using System.Globalization;
using Flingfall.Desktop.Graphics;
using Flingfall.Platform.Settings;

namespace Flingfall.Desktop.Hosting;

/// <summary>The command line of the desktop game.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// Tells "--msaa auto" from no --msaa at all, since Msaa is Auto in both cases. Overrides gives
    /// MsaaMode.Auto for the first and null for the second.
    /// </summary>
    private bool _msaaGiven;

    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new option has to be added in both
    /// places.
    /// </summary>
    public const string Usage = """
        Flingfall: launch the ragdoll, collect the coins.

        Usage: Flingfall.Desktop [options]

          --data-dir DIR       where progress (prefs.json) and the log (player.log) live
                               (default: the user's local application data folder, Flingfall)
          --headless           no window: fixed 1/60 s frames as fast as the machine allows
          --frames N           quit after N frames
          --autoplay           a built-in player plays the game
          --games N            quit after N game overs
          --seed N             seed every random source (same seed, same game)
          --screenshot FILE    window mode: save a PNG of the last frame
          --fixed-frames       window mode: every frame advances the game 1/60 s, so the
                               same seed draws the same frames (comparable screenshots)
          --no-shadows         window mode: draw without the shadow map
          --msaa MODE          window mode: 4x multisampling auto (off on software OpenGL),
                               on or off
          --replay FILE        window mode: watch a saved fling (a best-fling file of the
                               data folder); opens no progress and writes nothing
          --version            print the game's version
          --help               show this text
        """;

    public string? DataDir { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// 0 when the option is absent, and also for "--frames 0"; the two cannot be told apart.
    /// </summary>
    public int Frames { get; private set; }

    public bool Autoplay { get; private set; }

    public int Games { get; private set; }

    /// <summary>
    /// Nullable, unlike the counts, because 0 and negative numbers are valid seeds.
    /// </summary>
    public int? Seed { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// The command line can only turn shadows off: true becomes null in Overrides, not a demand for
    /// shadows.
    /// </summary>
    public bool Shadows { get; private set; } = true;

    public bool FixedFrames { get; private set; }

    /// <summary>The settings this command line sets for its run (never stored).</summary>
    public SettingsOverrides Overrides => new()
    {
        Shadows = Shadows ? null : false,
        Msaa = !_msaaGiven ? null : Msaa switch
        {
            MsaaSetting.On => MsaaMode.On,
            MsaaSetting.Off => MsaaMode.Off,
            _ => MsaaMode.Auto,
        },
    };

    public MsaaSetting Msaa { get; private set; } = MsaaSetting.Auto;

    public bool Help { get; private set; }

    public string? Replay { get; private set; }
    public bool Version { get; private set; }

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        // A repeated option overwrites the earlier one, so "--seed 1 --seed 2" leaves 2. Value may
        // advance i inside the body, which keeps a consumed value from being read as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    options.Help = true;
                    break;
                case "--version":
                    options.Version = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--fixed-frames":
                    options.FixedFrames = true;
                    break;
                case "--no-shadows":
                    options.Shadows = false;
                    break;
                case "--data-dir":
                    options.DataDir = Value(args, ref i, arg, ref error);
                    break;
                case "--replay":
                    options.Replay = Value(args, ref i, arg, ref error);
                    break;
                case "--screenshot":
                    options.Screenshot = Value(args, ref i, arg, ref error);
                    break;
                case "--msaa":
                    string? mode = Value(args, ref i, arg, ref error);
                    // Case does not matter here, so "ON" works. A missing value and an unknown
                    // word both give null, and the branches below tell them apart by mode.
                    MsaaSetting? msaa = mode?.ToLowerInvariant() switch
                    {
                        "auto" => MsaaSetting.Auto,
                        "on" => MsaaSetting.On,
                        "off" => MsaaSetting.Off,
                        _ => null,
                    };
                    if (msaa is { } chosen)
                    {
                        options.Msaa = chosen;
                        options._msaaGiven = true;
                    }
                    else if (mode is not null)
                    {
                        // Reached only when a word was given, so the "needs a value" message from
                        // Value is not overwritten.
                        error = $"--msaa takes auto, on or off, not '{mode}'.";
                    }

                    break;
                case "--frames":
                    options.Frames = Count(args, ref i, arg, ref error);
                    break;
                case "--games":
                    options.Games = Count(args, ref i, arg, ref error);
                    break;
                case "--seed":
                    string? seed = Value(args, ref i, arg, ref error);
                    // On null, Value has already set the error.
                    if (seed is not null)
                    {
                        if (int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                        {
                            options.Seed = s;
                        }
                        else
                        {
                            error = $"--seed takes a whole number, not '{seed}'.";
                        }
                    }

                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    break;
            }

            // Checked after the switch so that one exit serves all the cases. A bad argument fails
            // the whole parse even after --help or --version.
            if (error is not null)
            {
                return null;
            }
        }

        // Tested after the loop because the two options may come in either order.
        if (options.Replay is not null && options.Headless)
        {
            error = "--replay opens a window; it cannot be combined with --headless.";
            return null;
        }

        return options;
    }

    private static string? Value(IReadOnlyList<string> args, ref int i, string name, ref string? error)
    {
        // A following argument that begins with two dashes counts as a missing value, so "--frames
        // --headless" reports that --frames needs one. A single dash passes, which lets "--seed
        // -5" give -5.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value.";
            return null;
        }

        // Steps i onto the value before reading it; the loop's own i++ then moves to the next
        // option.
        return args[++i];
    }

    private static int Count(IReadOnlyList<string> args, ref int i, string name, ref string? error)
    {
        string? text = Value(args, ref i, name, ref error);
        if (text is null)
        {
            // This 0 is never seen by a caller of Parse, because the error is set and Parse
            // returns null.
            return 0;
        }

        // "-3" parses and is refused by the sign test, while "2.5" and numbers above 2147483647
        // fail in TryParse; all get the same message.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
        {
            error = $"{name} takes a count of 0 or more, not '{text}'.";
            return 0;
        }

        return n;
    }
}
