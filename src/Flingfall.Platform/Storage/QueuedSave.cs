namespace Flingfall.Platform.Storage;

/// <summary>
/// One file's save as the <see cref="BackgroundSaver"/> writes it. The owner hands its latest
/// content over under its own lock and enqueues the save; <see cref="Write"/> takes that content
/// and writes it on the saver's thread, so what the owner changes next never mixes with a write.
/// </summary>
public abstract class QueuedSave
{
    /// <summary>True while the save waits in the saver's line (guarded by the saver).</summary>
    internal bool Queued { get; set; }

    /// <summary>Writes the latest content handed over, and reports a failure the way the file's owner does.</summary>
    protected internal abstract void Write();
}
