using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Storage;

/// <summary>The outcome of <see cref="DataFile.Load{T}"/>.</summary>
/// <typeparam name="T">The caller's values.</typeparam>
/// <param name="Value">The values read, or null when the caller must start from its defaults.</param>
/// <param name="Source">Where <paramref name="Value"/> came from.</param>
/// <param name="Report">
/// The one log line about what was found (without the caller's prefix), or null when the file was
/// read as it is or this is the first start. Log it once, at <paramref name="Level"/>.
/// </param>
/// <param name="Level">How serious <paramref name="Report"/> is.</param>
public sealed record DataFileLoad<T>(T? Value, DataFileSource Source, string? Report, LogLevel Level)
    where T : class
{
    /// <summary>Writes <see cref="Report"/>, after <paramref name="prefix"/>, to <paramref name="log"/> at <see cref="Level"/>; nothing when there is no report.</summary>
    public void WriteReport(Log log, string prefix)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Report is null)
        {
            return;
        }

        string line = prefix + Report;
        switch (Level)
        {
            case LogLevel.Error:
                log.Error(line);
                break;
            case LogLevel.Warning:
                log.Warning(line);
                break;
            default:
                log.Info(line);
                break;
        }
    }
}
