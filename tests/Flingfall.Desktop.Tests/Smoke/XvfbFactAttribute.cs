namespace Flingfall.Desktop.Tests.Smoke;

/// <summary>A test that needs a virtual display: skipped, saying why, when xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (ChildProcess.FindOnPath("xvfb-run") is null)
        {
            Skip = "xvfb-run is not installed (Debian/Ubuntu: apt-get install xvfb xauth); the window smoke test needs a virtual display.";
        }
    }
}
