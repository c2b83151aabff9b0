namespace Flingfall.Desktop.Hosting;

/// <summary>Exit codes of the desktop game (the README lists them for players and scripts).</summary>
internal static class ExitCodes
{
    /// <summary>The game ran and ended normally.</summary>
    public const int Ok = 0;

    /// <summary>The command line is wrong (a bad <c>--screenshot</c> path included).</summary>
    public const int Usage = 2;

    /// <summary>Another running copy holds the data folder.</summary>
    public const int DataFolderInUse = 3;

    /// <summary>No display to open a window on.</summary>
    public const int NoDisplay = 4;

    /// <summary>The window could not be opened.</summary>
    public const int WindowFailed = 5;

    /// <summary>The data folder cannot be used (a file, empty, too long, read-only, its lock file unusable).</summary>
    public const int DataFolderUnusable = 6;

    /// <summary>No OpenGL 3.3 (or no GL, X11 or raylib library) to draw the window with.</summary>
    public const int NoOpenGl = 7;

    /// <summary>The display went away during the run; progress was saved first.</summary>
    public const int DisplayLost = 8;
}
