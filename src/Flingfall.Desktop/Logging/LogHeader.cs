using System.Globalization;
using System.Runtime.InteropServices;
using Flingfall.About;

namespace Flingfall.Desktop.Logging;

/// <summary>
/// The first lines of player.log: what a bug report needs to know about the run before anything
/// happened in it. The graphics driver and the window size follow as soon as the window opens.
/// </summary>
/// <param name="Version">The game's version.</param>
/// <param name="System">The operating system and its version.</param>
/// <param name="Architecture">The processor architecture.</param>
/// <param name="Runtime">The .NET runtime's description.</param>
/// <param name="NativeCode">True for a native (ahead-of-time compiled) build.</param>
/// <param name="Arguments">The command line.</param>
/// <param name="DataFolder">Where progress lives.</param>
/// <param name="Started">When the run started.</param>
public sealed record LogHeader(
    string Version,
    string System,
    string Architecture,
    string Runtime,
    bool NativeCode,
    IReadOnlyList<string> Arguments,
    string DataFolder,
    DateTimeOffset Started)
{
    /// <summary>The facts of this process.</summary>
    public static LogHeader ForThisProcess(IReadOnlyList<string> arguments, string dataFolder) => new(
        GameVersion.Text,
        RuntimeInformation.OSDescription,
        RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant(),
        RuntimeInformation.FrameworkDescription,
        !global::System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported,
        arguments,
        dataFolder,
        DateTimeOffset.Now);

    /// <summary>The header's lines.</summary>
    public IReadOnlyList<string> Lines() =>
    [
        $"Flingfall {Version}",
        "Started: " + Started.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture),
        $"System: {System} ({Architecture})",
        $"Runtime: {Runtime} ({(NativeCode ? "native code" : "JIT")})",
        "Options: " + (Arguments.Count == 0 ? "(none)" : string.Join(' ', Arguments.Select(Quote))),
        $"Data folder: {OneLine(DataFolder)}",
    ];

    // One argument per word as a shell would need it, with nothing that could break the line.
    private static string Quote(string argument)
    {
        string safe = OneLine(argument);
        return safe.Length > 0 && !safe.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'') ? safe : $"\"{safe.Replace("\"", "\\\"", StringComparison.Ordinal)}\"";
    }

    // Control characters (a newline in a path, a terminal escape) would forge or garble lines.
    private static string OneLine(string text) =>
        string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
            }
        });
}
