using Flingfall.Platform.Services;

namespace Flingfall.Tests.Fakes;

/// <summary>Records the addresses it is asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }
}
