using System.Diagnostics;

namespace Flingfall.Testing;

/// <summary>
/// A small tmpfs of its own, for a disk that fills up or turns read-only under the game. Needs
/// Linux and the right to mount (CI runs as root); <see cref="Unavailable"/> says why not
/// otherwise.
/// </summary>
public sealed class ScratchMount : IDisposable
{
    private static readonly Lazy<string?> Why = new(Probe);

    private ScratchMount(string path) => Path = path;

    /// <summary>Why mounts cannot be made here, or null when they can.</summary>
    public static string? Unavailable => Why.Value;

    /// <summary>The mount point.</summary>
    public string Path { get; }

    /// <summary>The full path of <paramref name="name"/> on the mount.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Mounts a fresh tmpfs of <paramref name="kilobytes"/> KB.</summary>
    public static ScratchMount Create(int kilobytes)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "flingfall-mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", path);
        return new ScratchMount(path);
    }

    /// <summary>Fills the mount so that fewer than <paramref name="bytesLeft"/> bytes stay free.</summary>
    public void Fill(int bytesLeft = 0)
    {
        using var filler = new FileStream(File("filler-" + Guid.NewGuid().ToString("N")), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full; free what was asked for by cutting the filler back.
            filler.SetLength(Math.Max(0, filler.Length - bytesLeft));
        }
    }

    /// <summary>Makes the whole mount read-only (as a disk that went read-only after an error).</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Dispose()
    {
        try
        {
            Run("umount", "-l", Path);
            Directory.Delete(Path);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // A child that still holds a file keeps the mount busy for a moment; the lazy unmount finishes it.
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "tmpfs mounts are a Linux feature";
        }

        if (!Environment.IsPrivilegedProcess)
        {
            return "mounting a scratch tmpfs needs root (CI runs the tests as root)";
        }

        try
        {
            Create(16).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return $"a tmpfs could not be mounted here ({e.Message})";
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors.Trim()}");
        }
    }
}

/// <summary>A test that needs <see cref="ScratchMount"/>: skipped, saying why, where mounts cannot be made.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute() => Skip = ScratchMount.Unavailable;
}

/// <summary>A table of cases that needs <see cref="ScratchMount"/>: skipped, saying why, where mounts cannot be made.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute() => Skip = ScratchMount.Unavailable;
}
