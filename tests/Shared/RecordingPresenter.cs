using Flingfall.Platform.Services;

namespace Flingfall.Testing;

/// <summary>
/// A screen for the ad stand-ins' cards that records what it was asked to show and closes the
/// house ad on request.
/// </summary>
public sealed class RecordingPresenter : IPromotionPresenter
{
    private Action? _close;

    public List<string> Shown { get; } = [];

    public void ShowHouseAd(AdNetwork network, Action closed)
    {
        Shown.Add($"HouseAd({network})");
        _close = closed;
    }

    public void ShowMoreGames(bool debugMode) => Shown.Add($"MoreGames({debugMode})");

    public void CloseHouseAd()
    {
        var close = _close;
        _close = null;
        close?.Invoke();
    }
}
