namespace Flingfall.Platform.Runtime;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel
{
    /// <summary>An ordinary line.</summary>
    Info,

    /// <summary>Something odd that the game recovered from.</summary>
    Warning,

    /// <summary>A failure, such as a callback that threw.</summary>
    Error,
}
