using System.Diagnostics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// Finds the UI's bold sans-serif TrueType font at run time: a file named by the FLINGFALL_FONT
/// environment variable first, then the font shipped beside the game (Fonts/), then the system's
/// font configuration (fontconfig's fc-match, found through PATH only), then a few common faces in
/// the system font folder. Each candidate is read and checked (<see cref="FontFile"/>); one that
/// is no usable font is refused with one log line and the next is tried. Null when none is left;
/// the painter then falls back to raylib's built-in font.
/// </summary>
internal static class FontLocator
{
    public const string EnvironmentVariable = "FLINGFALL_FONT";

    /// <summary>The font that ships with the game, beside its executable.</summary>
    public static readonly string ShippedFont = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf");

    private const string FontConfigProgram = "fc-match";

    private static readonly string[] SystemFolderFaces = ["segoeuib.ttf", "arialbd.ttf", "seguisb.ttf", "arial.ttf"];

    /// <summary>The first usable font; refusals go to <paramref name="log"/>.</summary>
    /// <param name="environment">Reads an environment variable (PATH and FLINGFALL_FONT); the process's own by default.</param>
    /// <param name="log">Hears one line for each candidate refused.</param>
    public static FontFile? Find(Func<string, string?>? environment = null, Log? log = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var (path, source) in Candidates(environment))
        {
            if (FontFile.TryRead(path, out var problem) is { } font)
            {
                return font;
            }

            if (problem is not null)
            {
                log?.Warning($"UI font: \"{LogText.Escape(path, LogText.PathLength)}\" ({source}) was refused: {problem}; trying the next font");
            }
        }

        return null;
    }

    private static IEnumerable<(string Path, string Source)> Candidates(Func<string, string?> environment)
    {
        if (environment(EnvironmentVariable) is { Length: > 0 } configured && (File.Exists(configured) || Directory.Exists(configured)))
        {
            yield return (configured, EnvironmentVariable);
        }

        if (File.Exists(ShippedFont))
        {
            yield return (ShippedFont, "shipped with the game");
        }

        if (AskFontConfig("sans:bold", environment("PATH")) is { } matched)
        {
            yield return (matched, FontConfigProgram);
        }

        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (fonts.Length > 0)
        {
            foreach (var face in SystemFolderFaces)
            {
                var path = Path.Combine(fonts, face);
                if (File.Exists(path))
                {
                    yield return (path, "system font folder");
                }
            }
        }
    }

    private static string? AskFontConfig(string pattern, string? pathVariable)
    {
        // Started by its absolute path from PATH: a bare name would run an "fc-match" from the current folder.
        if (HelperProgram.Find(FontConfigProgram, pathVariable ?? string.Empty) is not { } program)
        {
            return null;
        }

        try
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            var path = output.Result.Trim();
            // Only faces raylib can read; fontconfig may answer with a Type 1 or bitmap font.
            bool usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // fontconfig could not run: try the next source.
            return null;
        }
    }
}
