namespace Flingfall.Desktop.Hosting;

/// <summary>Where progress and the log live unless --data-dir says otherwise.</summary>
internal static class DataFolder
{
    public static string Default()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            // No home folder at all (a bare service account): keep progress beside the game.
            root = AppContext.BaseDirectory;
        }

        return Path.Combine(root, "Flingfall");
    }
}
