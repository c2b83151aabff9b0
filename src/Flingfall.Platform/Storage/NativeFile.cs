using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Flingfall.Platform.Storage;

/// <summary>
/// The few file operations .NET does not offer: opening a file for reading without blocking on a
/// named pipe, telling a regular file from a pipe or device, and syncing a folder so a rename in
/// it is durable.
/// </summary>
/// <remarks>
/// .NET opens a path with a blocking <c>open()</c>, which waits forever on a FIFO until some
/// other process writes to it, and it has no call for the file type. On Unix these go to the C
/// library directly; where that is not possible (Windows, or an unknown C library) the checks fall
/// back to what .NET can tell.
/// </remarks>
internal static partial class NativeFile
{
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int MacStatModeOffset = 4;

    private static readonly bool IsLinux = OperatingSystem.IsLinux();
    private static readonly bool IsMac = OperatingSystem.IsMacOS();

    // Open flags differ between the kernels; these are Linux's (every mainstream architecture) and macOS's.
    private static readonly int ReadNonBlocking = IsMac ? 0x4 | 0x20000 | 0x1000000 : 0x800 | 0x100 | 0x80000;
    private static readonly int ReadOnly = IsMac ? 0x1000000 : 0x80000;

    /// <summary>What kind of file system entry a handle refers to.</summary>
    public enum Kind
    {
        /// <summary>A regular file.</summary>
        Regular,

        /// <summary>A folder.</summary>
        Directory,

        /// <summary>A pipe, socket or device.</summary>
        Other,
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading; never blocks, even on a FIFO. Throws
    /// <see cref="NotARegularFileException"/> for anything but a regular file (symbolic links are
    /// followed), <see cref="FileNotFoundException"/> when nothing is there, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public static FileStream OpenRegularForReading(string path)
    {
        if (!IsLinux && !IsMac)
        {
            // Windows has no FIFOs in the file system; a folder or device is told apart by .NET.
            if (Directory.Exists(path))
            {
                throw new NotARegularFileException(path, "it is a directory");
            }

            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!stream.CanSeek)
            {
                stream.Dispose();
                throw new NotARegularFileException(path, "it is not a regular file");
            }

            return stream;
        }

        int fd = Open(path, ReadNonBlocking);
        if (fd < 0)
        {
            throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = KindOf(handle);
            if (kind != Kind.Regular)
            {
                throw new NotARegularFileException(path, kind == Kind.Directory ? "it is a directory" : "it is not a regular file (a pipe or device)");
            }

            // NOTE: O_NONBLOCK has no effect on a regular file, so the stream reads as usual.
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The kind of entry an open handle refers to; <see cref="Kind.Regular"/> when the system cannot say.</summary>
    public static Kind KindOf(SafeFileHandle handle)
    {
        if ((File.GetAttributes(handle) & FileAttributes.Directory) != 0)
        {
            return Kind.Directory;
        }

        int? mode = ModeOf(handle);
        if (mode is not { } m)
        {
            return Kind.Regular;
        }

        return (m & FileTypeMask) switch
        {
            RegularFileType => Kind.Regular,
            DirectoryType => Kind.Directory,
            _ => Kind.Other,
        };
    }

    /// <summary>
    /// Makes the entries of <paramref name="folder"/> durable (after a rename in it), where the
    /// platform allows it; failures are ignored, since the data itself is already on disk.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (!IsLinux && !IsMac)
        {
            // NTFS journals its renames; Windows has no portable way to flush a folder.
            return;
        }

        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0)
            {
                return;
            }

            using var handle = new SafeFileHandle(fd, ownsHandle: true);
            _ = FSync(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An unusual C library: the rename is still atomic, only its durability is the system's.
        }
    }

    private static unsafe int? ModeOf(SafeFileHandle handle)
    {
        try
        {
            if (IsLinux)
            {
                byte* buffer = stackalloc byte[256];
                return Statx((int)handle.DangerousGetHandle(), string.Empty, AtEmptyPath, StatxType, buffer) == 0
                    ? *(ushort*)(buffer + StatxModeOffset)
                    : null;
            }

            if (IsMac)
            {
                // Both forms of macOS's stat begin with a 32-bit device number and the 16-bit mode.
                byte* buffer = stackalloc byte[256];
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64
                    ? FStatMacX64(handle, buffer)
                    : FStatMac(handle, buffer);
                return result == 0 ? *(ushort*)(buffer + MacStatModeOffset) : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An old or unusual C library: fall through to what .NET can tell.
        }

        return null;
    }

    private static Exception ErrorFor(int errno, string path)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno switch
        {
            2 or 20 => new FileNotFoundException(message, path),
            // ENXIO: a socket, or a FIFO opened for writing; EISDIR cannot happen for a read.
            6 => new NotARegularFileException(path, "it is not a regular file (a socket)"),
            1 or 13 => new UnauthorizedAccessException(message),
            _ => new IOException(message, errno),
        };
    }

    private static int Open(string path, int flags)
    {
        try
        {
            return OpenNative(path, flags);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new IOException($"the C library could not be reached ({e.Message})", e);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(SafeFileHandle handle);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static unsafe partial int FStatMac(SafeFileHandle handle, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static unsafe partial int FStatMacX64(SafeFileHandle handle, byte* buffer);
}
