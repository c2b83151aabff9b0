namespace Flingfall.Platform.Storage;

/// <summary>
/// Thrown when a preference store is opened over a data folder that another running copy of the
/// game already holds. The refused copy has written nothing.
/// </summary>
public sealed class DataFolderInUseException : IOException
{
    /// <summary>Creates the exception for <paramref name="dataFolder"/>.</summary>
    public DataFolderInUseException(string dataFolder, Exception? innerException = null)
        : base($"Another copy of Flingfall is already running with the data folder \"{dataFolder}\". Close it before starting a new one.", innerException)
    {
        DataFolder = dataFolder;
    }

    /// <summary>The data folder that is in use.</summary>
    public string DataFolder { get; }
}
