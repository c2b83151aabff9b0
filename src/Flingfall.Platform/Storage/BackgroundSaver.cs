using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Storage;

/// <summary>
/// The one thread that writes the data folder's files during a run, so that the game's frame
/// never waits for a disk (opening files, flushing them to the disk, renaming, syncing the
/// folder: a few hundred bytes each, and as long as the disk takes). Saves are written one at a
/// time in the order they were asked for; a save asked for again before it was written is
/// written once, with its latest content, in its first place in the line.
/// </summary>
/// <remarks>
/// <para><see cref="Flush"/> waits until everything asked for so far is written; the stores call
/// it when told to save at once, before they read a file the saver may be writing, and before they
/// release the data folder. The process's exit and an unhandled exception wait for it too, so a
/// save asked for is never left behind. <see cref="Dispose"/> writes what is left and ends the thread.</para>
/// <para>What the thread allocates (file handles, a compressor) is counted apart in
/// <see cref="AllocatedBytes"/>, so a frame's own bytes stay honest and these are not hidden.</para>
/// </remarks>
public sealed class BackgroundSaver : IDisposable
{
    // How long the exit of a crashing process waits for the saves still in line.
    private static readonly TimeSpan ExitPatience = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly Queue<QueuedSave> _line = new(16);
    private readonly Thread _thread;
    private readonly Log _log;
    private bool _writing;
    private bool _stopping;
    private long _allocatedBytes;
    private int _written;

    /// <summary>Starts the saver's thread; <paramref name="log"/> hears of a save that throws.</summary>
    public BackgroundSaver(Log log)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Flingfall saver" };
        _thread.Start();
        AppDomain.CurrentDomain.ProcessExit += OnExit;
        AppDomain.CurrentDomain.UnhandledException += OnExit;
    }

    /// <summary>Bytes the saver's thread allocated writing files so far.</summary>
    public long AllocatedBytes => Interlocked.Read(ref _allocatedBytes);

    /// <summary>Saves written so far (a save asked for several times before it was written counts once).</summary>
    public int SavesWritten => Volatile.Read(ref _written);

    /// <summary>Puts <paramref name="save"/> in line, unless it is waiting there already.</summary>
    public void Enqueue(QueuedSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            if (!save.Queued)
            {
                save.Queued = true;
                _line.Enqueue(save);
                Monitor.Pulse(_gate);
            }
        }
    }

    /// <summary>Waits until every save asked for so far is written (or has failed and said so).</summary>
    public void Flush() => WaitUntilWritten(Timeout.InfiniteTimeSpan);

    /// <summary>Writes what is still in line and ends the thread.</summary>
    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
        AppDomain.CurrentDomain.UnhandledException -= OnExit;
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _thread.Join();
    }

    private bool WaitUntilWritten(TimeSpan patience)
    {
        if (Thread.CurrentThread == _thread)
        {
            // A save's own code asking to flush would wait for itself.
            return false;
        }

        var deadline = patience == Timeout.InfiniteTimeSpan ? DateTime.MaxValue : DateTime.UtcNow + patience;
        lock (_gate)
        {
            while (_line.Count > 0 || _writing)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !_thread.IsAlive)
                {
                    return false;
                }

                Monitor.Wait(_gate, patience == Timeout.InfiniteTimeSpan ? Timeout.InfiniteTimeSpan : left);
            }
        }

        return true;
    }

    private void OnExit(object? sender, EventArgs e) => WaitUntilWritten(ExitPatience);

    private void Run()
    {
        while (true)
        {
            QueuedSave save;
            lock (_gate)
            {
                while (_line.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_line.Count == 0)
                {
                    return;
                }

                save = _line.Dequeue();
                save.Queued = false;
                _writing = true;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                save.Write();
            }
            catch (Exception e)
            {
                // Saves report the disk's refusals themselves; anything else is a bug, said once with its stack.
                _log.Exception(e, "saving in the background");
            }

            Interlocked.Add(ref _allocatedBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            lock (_gate)
            {
                _written++;
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
