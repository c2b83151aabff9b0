namespace Flingfall.Platform.Storage;

/// <summary>
/// Thrown when a path names a folder, pipe, socket or device where the game expects a regular
/// file. Such an entry is never opened in a way that could block.
/// </summary>
public sealed class NotARegularFileException : IOException
{
    /// <summary>Creates the exception for <paramref name="path"/>, with <paramref name="reason"/> for the log.</summary>
    public NotARegularFileException(string path, string reason)
        : base(reason)
    {
        Path = path;
    }

    /// <summary>The path that is not a regular file.</summary>
    public string Path { get; }
}
