using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Logging;

/// <summary>
/// Where player.log is kept: where each system expects an application's logs, unless the player
/// named a data folder, whose runs then keep their log beside their progress (so runs over
/// different folders never share one).
/// </summary>
public static class LogLocation
{
    /// <summary>
    /// The log folder. Linux and the BSDs: <c>$XDG_STATE_HOME/Flingfall</c> when that variable
    /// holds an absolute path, else the data folder; macOS: <c>~/Library/Logs/Flingfall</c>;
    /// Windows: the data folder.
    /// </summary>
    /// <param name="system">The operating system.</param>
    /// <param name="dataFolder">The data folder in use.</param>
    /// <param name="dataFolderGiven">Whether the player chose the data folder (--data-dir).</param>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="home">The user's home folder; empty when there is none.</param>
    public static string Folder(DesktopSystem system, string dataFolder, bool dataFolderGiven, Func<string, string?> environment, string home)
    {
        if (dataFolderGiven)
        {
            return dataFolder;
        }

        switch (system)
        {
            case DesktopSystem.Linux or DesktopSystem.Bsd:
                // XDG_STATE_HOME only counts when it is an absolute path; a relative one is ignored, as on any desktop.
                string? state = environment("XDG_STATE_HOME");
                return !string.IsNullOrWhiteSpace(state) && Path.IsPathFullyQualified(state)
                    ? Path.Combine(state, "Flingfall")
                    : dataFolder;
            case DesktopSystem.MacOs when !string.IsNullOrEmpty(home):
                return Path.Combine(home, "Library", "Logs", "Flingfall");
            default:
                return dataFolder;
        }
    }

    /// <summary><see cref="Folder(DesktopSystem, string, bool, Func{string, string?}, string)"/> for this process.</summary>
    public static string Folder(string dataFolder, bool dataFolderGiven) =>
        Folder(
            DesktopSystems.Current,
            dataFolder,
            dataFolderGiven,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
