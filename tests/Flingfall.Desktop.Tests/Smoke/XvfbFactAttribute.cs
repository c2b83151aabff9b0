namespace Flingfall.Desktop.Tests.Smoke;

/// <summary>
/// A test that needs a virtual display (and optionally one more X program, such as xrdb):
/// skipped, saying why, when one of them is not installed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    private string? _alsoNeeds;

    public XvfbFactAttribute()
    {
        if (ChildProcess.FindOnPath("xvfb-run") is null)
        {
            Skip = "xvfb-run is not installed (Debian/Ubuntu: apt-get install xvfb xauth); the window smoke test needs a virtual display.";
        }
    }

    /// <summary>Another program the test runs under the display (Debian: xrdb is in x11-xserver-utils).</summary>
    public string? AlsoNeeds
    {
        get => _alsoNeeds;
        set
        {
            _alsoNeeds = value;
            if (Skip is null && value is not null && ChildProcess.FindOnPath(value) is null)
            {
                Skip = $"{value} is not installed (Debian/Ubuntu: apt-get install x11-xserver-utils).";
            }
        }
    }
}
