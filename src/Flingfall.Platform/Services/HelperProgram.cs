namespace Flingfall.Platform.Services;

/// <summary>
/// Finds the system programs the game starts (fontconfig's <c>fc-match</c>, the desktop's
/// <c>xdg-open</c> or macOS's <c>open</c>) through PATH only, as an absolute path. A bare name
/// handed to .NET's process start is looked up in the current folder first, where anyone who can
/// drop a file could make the game run it; an empty or relative PATH entry means the current
/// folder as well and is skipped.
/// </summary>
public static class HelperProgram
{
    /// <summary>
    /// The absolute path of <paramref name="name"/> in the first absolute PATH folder that holds
    /// it as an executable regular file, or null.
    /// </summary>
    /// <param name="name">A bare program name, such as <c>fc-match</c>.</param>
    /// <param name="pathVariable">The PATH to search; by default the process's own.</param>
    public static string? Find(string name, string? pathVariable = null)
    {
        if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name))
        {
            return null;
        }

        pathVariable ??= Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        string[] names = OperatingSystem.IsWindows() && !Path.HasExtension(name) ? [name + ".exe", name + ".com"] : [name];
        foreach (string folder in pathVariable.Split(Path.PathSeparator))
        {
            string trimmed = folder.Trim().Trim('"');
            if (trimmed.Length == 0 || !Path.IsPathFullyQualified(trimmed))
            {
                continue;
            }

            foreach (string candidate in names)
            {
                string path = Path.Combine(trimmed, candidate);
                if (IsExecutableFile(path))
                {
                    return path;
                }
            }
        }

        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || (file.Attributes & FileAttributes.Directory) != 0)
            {
                return false;
            }

            if (OperatingSystem.IsWindows())
            {
                return true;
            }

            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (file.UnixFileMode & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
