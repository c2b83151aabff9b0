namespace Flingfall.Desktop.Hosting;

/// <summary>Exit codes of the desktop game.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Usage = 2;
    public const int DataFolderInUse = 3;
    public const int NoDisplay = 4;
    public const int WindowFailed = 5;
}
