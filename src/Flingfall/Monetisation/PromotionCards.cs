using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.UI;

namespace Flingfall.Monetisation;

/// <summary>
/// Shows what the desktop's ad and cross-promotion stand-ins ask for: the full-screen house
/// interstitial, closable after one second of real time, and the small "more games" card.
/// Attaches itself to the launch's promotion stage while it exists. Built by <see cref="Content.Scenes.PromotionScreens"/>.
/// </summary>
public sealed class PromotionCards : Behaviour, IPromotionPresenter
{
    /// <summary>Seconds of real time before the house ad can be closed.</summary>
    public const float CloseDelaySeconds = 1f;

    private const float WaitingAlpha = 0.35f;

    // Scene references, set by the builder.
    internal GameObject _houseAd = null!;
    internal Image _offerIcon = null!;
    internal Text _offerTitle = null!;
    internal Text _offerBody = null!;
    internal Text _networkLabel = null!;
    internal Button[] _closeButtons = [];
    internal CanvasGroup _closeGroup = null!;
    internal GameObject _moreGames = null!;
    internal GameObject _moreGamesDebugTag = null!;

    private Action? _closed;
    private float _shownFor;

    /// <summary>True while the house interstitial covers the screen.</summary>
    public bool IsHouseAdOpen => _houseAd.ActiveSelf;

    /// <summary>True once the house interstitial has been up long enough to be closed.</summary>
    public bool CanCloseHouseAd => IsHouseAdOpen && _shownFor >= CloseDelaySeconds;

    /// <summary>True while the "more games" card is shown.</summary>
    public bool IsMoreGamesOpen => _moreGames.ActiveSelf;

    /// <inheritdoc/>
    public void ShowHouseAd(AdNetwork network, Action closed)
    {
        var offer = HouseAdOffer.Next();
        _offerIcon.Sprite = offer.Icon;
        _offerIcon.Color = offer.IconColor;
        _offerTitle.Content = offer.Title;
        _offerBody.Content = offer.Body;
        _networkLabel.Content = NetworkLabel(network);
        _closed = closed;
        _shownFor = 0f;
        SetCloseReady(false);
        _houseAd.SetActive(true);
    }

    /// <inheritdoc/>
    public void ShowMoreGames(bool debugMode)
    {
        _moreGamesDebugTag.SetActive(debugMode);
        _moreGames.SetActive(true);
    }

    /// <summary>Closes the house interstitial (the close button's handler); does nothing before the delay is over.</summary>
    public void CloseHouseAd()
    {
        if (!CanCloseHouseAd)
        {
            return;
        }

        _houseAd.SetActive(false);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    /// <summary>Hides the "more games" card.</summary>
    public void CloseMoreGames() => _moreGames.SetActive(false);

    /// <inheritdoc/>
    protected override void Awake() => Engine.Services.Stage.Attach(this);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsHouseAdOpen || _shownFor >= CloseDelaySeconds)
        {
            return;
        }

        // Real time: the card counts down even while the game is paused.
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= CloseDelaySeconds)
        {
            SetCloseReady(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Engine.Services.Stage.Detach(this);

    // Whole lines, so that a house ad shown at game over builds no text.
    private static string NetworkLabel(AdNetwork network) => network switch
    {
        AdNetwork.PlexaAds => "Plexa Ads · house ad",
        AdNetwork.Chartboost => "Chartboost · house ad",
        AdNetwork.AppLovin => "AppLovin · house ad",
        _ => network + " · house ad",
    };

    private void SetCloseReady(bool ready)
    {
        foreach (var button in _closeButtons)
        {
            button.Interactable = ready;
        }

        _closeGroup.Alpha = ready ? 1f : WaitingAlpha;
    }
}
