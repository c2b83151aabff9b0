using Flingfall.Content.Scenes;
using Flingfall.Monetisation;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Privacy;

namespace Flingfall.Autoplay;

/// <summary>
/// The built-in player's hands for the overlay screens: it ticks and accepts the start policy when
/// it appears, closes a house interstitial once its close button works and dismisses the "more
/// games" card, each after a short human pause and only through what is visible and pressable.
/// Put it next to the built-in player in <c>--autoplay</c> launches.
/// </summary>
public sealed class OverlayAutoplay : Behaviour
{
    private const float ReactionSeconds = 0.4f;

    private float _waited;
    private PromotionCards? _cards;
    private int _cardsSearchedInLoad = -1;

    /// <summary>True while an overlay the player has to deal with first covers the game.</summary>
    public static bool IsOverlayOpen(Engine engine) =>
        (PrivacyPolicy.Instance.IsAlive() && PrivacyPolicy.Instance.IsPolicyActive()) ||
        engine.FindObjectOfType<PromotionCards>() is { IsHouseAdOpen: true };

    /// <inheritdoc/>
    protected override void Update()
    {
        string? next = NextPress();
        if (next is null)
        {
            _waited = 0f;
            return;
        }

        _waited += Time.UnscaledDeltaTime;
        if (_waited >= ReactionSeconds && Press(next))
        {
            _waited = 0f;
        }
    }

    private string? NextPress()
    {
        var policy = PrivacyPolicy.Instance;
        if (policy.IsAlive() && policy.IsUIActive())
        {
            return "PolicyCloseButton";
        }

        if (policy.IsAlive() && policy.IsPolicyActive())
        {
            var tick = Engine.Find(PrivacyScreens.StartPolicyToggleName)?.GetComponent<Toggle>();
            return tick is { IsOn: false } ? PrivacyScreens.StartPolicyToggleName : PrivacyScreens.AcceptStartPolicyButtonName;
        }

        var cards = Cards();
        if (cards is { CanCloseHouseAd: true })
        {
            return PromotionScreens.HouseAdCloseName;
        }

        return cards is { IsHouseAdOpen: false, IsMoreGamesOpen: true } ? PromotionScreens.MoreGamesCloseName : null;
    }

    /// <summary>The scene's ad cards while they are shown, as a search for them would find them.</summary>
    private PromotionCards? Cards()
    {
        // PERF: this runs every frame; walking every object of the scene for the cards each time
        // cost more than the rest of the built-in player. One search per scene load is enough.
        if (!_cards.IsAlive() && _cardsSearchedInLoad != Engine.Scenes.LoadCount)
        {
            _cardsSearchedInLoad = Engine.Scenes.LoadCount;
            _cards = Engine.FindObjectOfType<PromotionCards>(includeInactive: true);
        }

        return _cards.IsAlive() && _cards.GameObject.ActiveInHierarchy ? _cards : null;
    }

    private bool Press(string name)
    {
        var target = Engine.Find(name);
        var ui = Engine.Ui;
        if (target is null || !ui.IsClickable(target))
        {
            return false;
        }

        switch (target.GetComponent<Selectable>())
        {
            case Button button:
                button.OnClick.Invoke();
                return true;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                return true;
            default:
                return false;
        }
    }
}
