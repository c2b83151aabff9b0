namespace Flingfall.Platform.Storage;

/// <summary>Where the values of a <see cref="DataFile.Load{T}"/> came from.</summary>
public enum DataFileSource
{
    /// <summary>Neither the file nor its backup could be used: the caller starts from its defaults.</summary>
    Defaults,

    /// <summary>The file itself.</summary>
    File,

    /// <summary>The backup, because the file was missing, damaged or unreadable.</summary>
    Backup,
}
