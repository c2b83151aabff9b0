namespace Flingfall.Platform.Storage;

/// <summary>Opens files that come from outside the game (a font, a data file) only if they are regular files.</summary>
public static class RegularFile
{
    /// <summary>
    /// Opens <paramref name="path"/> for reading without ever blocking: a folder, named pipe,
    /// socket or device is refused with <see cref="NotARegularFileException"/> at once.
    /// </summary>
    /// <exception cref="NotARegularFileException">It is not a regular file.</exception>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">Reading it is not permitted.</exception>
    public static FileStream OpenRead(string path) => NativeFile.OpenRegularForReading(path);
}
