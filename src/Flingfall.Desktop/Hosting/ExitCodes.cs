namespace Flingfall.Desktop.Hosting;

/// <summary>Exit codes of the desktop game.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Usage = 2;
    public const int DataFolderInUse = 3;
    public const int NoDisplay = 4;
    public const int WindowFailed = 5;

    /// <summary>No OpenGL 3.3 (or no GL, X11 or raylib library) to draw the window with.</summary>
    public const int NoOpenGl = 7;
}
