using Flingfall.Platform.Services;

namespace Flingfall.Platform.Tests.Services;

/// <summary>Records the cards it is asked to show; closes the house ad on request.</summary>
internal sealed class TestPresenter : IPromotionPresenter
{
    private Action? _close;

    public List<string> Shown { get; } = [];

    public void ShowHouseAd(AdNetwork network, Action closed)
    {
        Shown.Add($"HouseAd({network})");
        _close = closed;
    }

    public void ShowMoreGames(bool debugMode) => Shown.Add($"MoreGames({debugMode})");

    public void Close()
    {
        var close = _close;
        _close = null;
        close?.Invoke();
    }
}
