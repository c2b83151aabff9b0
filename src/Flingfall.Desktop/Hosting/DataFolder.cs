namespace Flingfall.Desktop.Hosting;

/// <summary>Where progress and the log live unless --data-dir says otherwise.</summary>
internal static class DataFolder
{
    /// <summary>What a player can do when the data folder cannot be used.</summary>
    public const string UnusableAdvice =
        "Name another folder with --data-dir DIR: a folder you may create files in, on a disk that is not full or read-only. " +
        "The game keeps prefs.json, prefs.lock (a plain file it must open for reading and writing) and player.log there.";

    /// <summary>Said as well when the folder was the default one, which the home folder decides.</summary>
    public const string DefaultFolderAdvice =
        "This is the default folder, inside the user's local application data folder (HOME, or XDG_DATA_HOME, on Linux and macOS; LOCALAPPDATA on Windows).";

    public static string Default()
    {
        string root;
        try
        {
            // DoNotVerify: a home folder that is missing or not a folder must reach the data
            // folder's own checks, which explain it, rather than throw here.
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            root = string.Empty;
        }

        if (string.IsNullOrEmpty(root))
        {
            // No home folder at all (a bare service account): keep progress beside the game.
            root = AppContext.BaseDirectory;
        }

        return Path.Combine(root, "Flingfall");
    }
}
