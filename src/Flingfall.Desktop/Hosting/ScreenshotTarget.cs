using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// Checks the <c>--screenshot</c> path before the first frame, so a run that cannot save its
/// picture stops at once (a bad command line) instead of after its last frame.
/// </summary>
internal static class ScreenshotTarget
{
    public const string Extension = ".png";

    /// <summary>Null when a PNG can be written at <paramref name="path"/> (its folders are created); otherwise why not.</summary>
    public static string? Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "--screenshot needs a file name, such as shot.png.";
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: \"{Shown(path)}\" is not a usable path.";
        }

        if (!full.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot saves a PNG picture: name a file ending in {Extension}, not \"{Shown(path)}\".";
        }

        if (Directory.Exists(full))
        {
            return $"--screenshot: \"{Shown(full)}\" is a folder.";
        }

        string folder = Path.GetDirectoryName(full)!;
        for (string? up = folder; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up) && !Directory.Exists(up))
            {
                return $"--screenshot: \"{Shown(up)}\" is a file, not a folder, so \"{Shown(full)}\" cannot be made.";
            }

            if (Directory.Exists(up))
            {
                break;
            }
        }

        try
        {
            Directory.CreateDirectory(folder);

            // The picture is written by the native image writer, which would wait forever on a pipe.
            if (File.Exists(full))
            {
                RegularFile.OpenRead(full).Dispose();
            }

            using var probe = new FileStream(Path.Combine(folder, $".flingfall-{Environment.ProcessId}.probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (NotARegularFileException e)
        {
            return $"--screenshot: \"{Shown(full)}\" is in the way ({e.Message}).";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: no file can be written in \"{Shown(folder)}\" ({LogText.Escape(e.Message, LogText.PathLength)}).";
        }

        return null;
    }

    private static string Shown(string path) => LogText.Escape(path, LogText.PathLength);
}
