using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Logging;

/// <summary>
/// Opens player.log for a run: in the system's log folder (see <see cref="LogLocation"/>), or in
/// the data folder when that folder cannot take it; writes the header, replays the lines logged
/// before it was open, and makes sure a crash's stack trace reaches it before the process ends.
/// </summary>
internal static class PlayerLog
{
    /// <summary>The open log (also attached to <paramref name="log"/>), or null when no folder could take it.</summary>
    public static FileLogSink? Open(Log log, MemoryLogSink early, LogHeader header, bool dataFolderGiven)
    {
        string folder = LogLocation.Folder(header.DataFolder, dataFolderGiven);
        var file = FileLogSink.Open(folder, out string? problem);
        if (file is null && folder != header.DataFolder)
        {
            file = FileLogSink.Open(header.DataFolder, out problem);
        }

        log.RemoveSink(early);
        if (file is null)
        {
            if (problem is not null)
            {
                log.Warning(problem);
            }

            return null;
        }

        file.WriteHeader(header.Lines());
        file.WriteHeader([$"Log: {file.Path}"]);
        foreach (string line in early.Lines)
        {
            file.Write(LogLevel.Info, line);
        }

        log.AddSink(file);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            file.WriteCrash($"Unhandled exception, the game ends: {e.ExceptionObject}");
        return file;
    }
}
