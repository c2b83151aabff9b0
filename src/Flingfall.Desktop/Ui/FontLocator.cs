using System.Diagnostics;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// Finds the UI's bold sans-serif TrueType font at run time: a file named by the FLINGFALL_FONT
/// environment variable first, then the font shipped beside the game (Fonts/), then the
/// system's font configuration
/// (fontconfig's fc-match), then a few common faces in the system font folder. Null when none
/// is found; the painter then falls back to raylib's built-in font.
/// </summary>
internal static class FontLocator
{
    public const string EnvironmentVariable = "FLINGFALL_FONT";

    /// <summary>The font that ships with the game, beside its executable.</summary>
    public static readonly string ShippedFont = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf");

    private static readonly string[] SystemFolderFaces = ["segoeuib.ttf", "arialbd.ttf", "seguisb.ttf", "arial.ttf"];

    public static string? Find(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (environment(EnvironmentVariable) is { Length: > 0 } configured && File.Exists(configured))
        {
            return configured;
        }

        if (File.Exists(ShippedFont))
        {
            return ShippedFont;
        }

        if (AskFontConfig("sans:bold") is { } matched)
        {
            return matched;
        }

        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (fonts.Length > 0)
        {
            foreach (var face in SystemFolderFaces)
            {
                var path = Path.Combine(fonts, face);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }

        return null;
    }

    private static string? AskFontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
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
            // No fontconfig here (Windows, macOS without it): try the next source.
            return null;
        }
    }
}
