using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Storage;

/// <summary>
/// The data folder, checked and held for one running copy of the game: the folder exists (it is
/// created if missing), new files can be made in it, and this process holds an exclusive lock on
/// its <c>prefs.lock</c>. A copy that does not hold the lock never writes to the folder.
/// </summary>
/// <remarks>
/// The lock is an advisory <c>flock</c> on Unix and a sharing lock on Windows; the operating
/// system drops it when the process ends, however it ends. The lock file must be a regular file
/// (not a link, folder or pipe) that this user can open for reading and writing.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "prefs.lock";

    private FileStream? _lock;

    private DataFolderLock(string folder, FileStream lockStream)
    {
        Folder = folder;
        _lock = lockStream;
    }

    /// <summary>The full path of the data folder.</summary>
    public string Folder { get; }

    /// <summary>
    /// Checks <paramref name="dataFolder"/>, creates it if missing and takes its lock.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another running copy holds the lock.</exception>
    /// <exception cref="DataFolderUnusableException">The folder or its lock file cannot be used.</exception>
    public static DataFolderLock Acquire(string dataFolder)
    {
        string folder = Prepare(dataFolder);
        string lockPath = Path.Combine(folder, FileName);
        FileStream stream = Open(folder, lockPath);
        try
        {
            if (NativeFile.KindOf(stream.SafeFileHandle) != NativeFile.Kind.Regular)
            {
                throw Unusable(folder, $"its lock file {FileName} is not a regular file");
            }

            CheckWritable(folder);
            return new DataFolderLock(folder, stream);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Releases the lock for the next copy.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private static string Prepare(string dataFolder)
    {
        if (string.IsNullOrWhiteSpace(dataFolder))
        {
            throw new DataFolderUnusableException(dataFolder ?? string.Empty, "no folder was named (the path is empty)");
        }

        string folder;
        try
        {
            folder = Path.GetFullPath(dataFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderUnusableException(dataFolder, $"it is not a usable path ({LogText.Escape(e.Message, LogText.PathLength)})", e);
        }

        if (File.Exists(folder))
        {
            throw new DataFolderUnusableException(folder, "it is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (PathTooLongException e)
        {
            throw new DataFolderUnusableException(folder, "its name is too long for the file system", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderUnusableException(folder, $"it cannot be created ({Describe(e)})", e);
        }

        return folder;
    }

    private static FileStream Open(string folder, string lockPath)
    {
        if (Directory.Exists(lockPath))
        {
            throw Unusable(folder, $"its lock file {FileName} is a folder");
        }

        // A link could make the lock create or lock a file anywhere; the game only ever makes a plain file.
        if (new FileInfo(lockPath).LinkTarget is not null)
        {
            throw Unusable(folder, $"its lock file {FileName} is a symbolic link");
        }

        try
        {
            // FileShare.None is an exclusive lock on every platform (an advisory flock on Unix),
            // and the operating system releases it when the process dies.
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockHeldElsewhere(e))
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(folder, $"its lock file {FileName} cannot be opened for reading and writing ({Describe(e)})", e);
        }
    }

    private static void CheckWritable(string folder)
    {
        // The lock file may be writable in a folder that is not (or on a mount that is read-only):
        // a copy that cannot create a file cannot save, so it is told now, not after a game.
        string probe = Path.Combine(folder, $"{FileName}.{Environment.ProcessId}.probe");
        try
        {
            // CreateNew never opens what is already there (a pipe would block the start).
            if (File.Exists(probe))
            {
                File.Delete(probe);
            }

            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(folder, $"new files cannot be created in it ({Describe(e)})", e);
        }
    }

    private static bool IsLockHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows())
        {
            // ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION.
            var code = e.HResult & 0xFFFF;
            return code is 32 or 33;
        }

        // EWOULDBLOCK from the non-blocking flock: 35 on the BSDs and macOS, 11 on Linux.
        var wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;
        return e.HResult == wouldBlock;
    }

    private static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException { HResult: 30 } when !OperatingSystem.IsWindows() => "the file system is read-only",
        IOException { HResult: 28 } when !OperatingSystem.IsWindows() => "the disk is full",
        _ => LogText.Escape(e.Message, LogText.PathLength),
    };

    private static DataFolderUnusableException Unusable(string folder, string reason, Exception? inner = null) => new(folder, reason, inner);
}
