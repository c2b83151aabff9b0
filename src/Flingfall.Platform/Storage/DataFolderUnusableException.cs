namespace Flingfall.Platform.Storage;

/// <summary>
/// Thrown when the data folder cannot hold the player's progress: the path is empty, names a
/// file, is too long, cannot be created or written, or its lock file cannot be used. Nothing has
/// been written when it is thrown.
/// </summary>
public sealed class DataFolderUnusableException : IOException
{
    /// <summary>Creates the exception; <paramref name="reason"/> completes "The data folder ... cannot be used: ".</summary>
    public DataFolderUnusableException(string dataFolder, string reason, Exception? innerException = null)
        : base($"The data folder \"{Runtime.LogText.Escape(dataFolder, Runtime.LogText.PathLength)}\" cannot be used: {reason}", innerException)
    {
        DataFolder = dataFolder;
        Reason = reason;
    }

    /// <summary>The data folder as it was given.</summary>
    public string DataFolder { get; }

    /// <summary>Why it cannot be used, for the message.</summary>
    public string Reason { get; }
}
