namespace Flingfall.Platform.Runtime;

/// <summary>Where debug log lines go (standard output, a file, a test's list).</summary>
public interface ILogSink
{
    /// <summary>Writes one line (which may span several text lines for a stack trace).</summary>
    void Write(LogLevel level, string line);

    /// <summary>
    /// Writes one line given as characters (a line formatted into a buffer during play, so that
    /// writing it allocates nothing). The default makes a string of it for <see cref="Write(LogLevel, string)"/>;
    /// a sink that can take the characters as they are should.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> line) => Write(level, line.ToString());
}
