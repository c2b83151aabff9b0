using Flingfall.Platform.Cameras;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.UI;

namespace Flingfall.Privacy;

/// <summary>
/// The privacy screens and the player's tracking choice: a start-policy screen shown shortly
/// after every start until the player accepted it once, the full policy screen with the partner
/// links and a small banner, and the tracking opt-out, which every start forces back on and which
/// is passed to analytics and the ad networks. The handlers are bound to the screens' buttons
/// and toggles by <see cref="Content.Scenes.PrivacyScreens"/>.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    /// <summary>1 once the player accepted the start policy.</summary>
    public const string AgreedStartPolicyKey = "AGREED_START_POLICY";

    /// <summary>1 while tracking is opted out, 0 while allowed.</summary>
    public const string OptOutKey = "OPT_OUT_TOGGLE";

    /// <summary>1 once the player agreed to the full policy, 0 after a reset.</summary>
    public const string AgreedPolicyKey = "AGREED_POLICY";

    /// <summary>The scene <see cref="AgreePolicy"/> loads.</summary>
    public const string GameSceneName = "Game";

    /// <summary>Delay between a start and the start-policy screen, in seconds.</summary>
    public const float StartPolicyDelay = 0.2f;

    private const float FadedAlpha = 0.3f;

    // Scene references, set by the screens' builder.
    internal GameObject _mainText = null!;
    internal GameObject _policyLinks = null!;
    internal GameObject _UI = null!;
    internal GameObject _UIBanner = null!;
    internal GameObject? _startPolicy;
    internal GameObject? _startPolicyArrowA;
    internal GameObject? _startPolicyArrowB;
    internal Toggle _startPolicyToggle = null!;
    internal Button? _acceptStartPolicyButton;
    internal Toggle? _optOutToggle;
    internal CanvasGroup _acceptStartPolicyButtonCanvasGroup = null!;

    /// <summary>The component that started last in this process.</summary>
    public static PrivacyPolicy? Instance { get; private set; }

    /// <summary>Forgets the process-wide state; the launcher calls it at each launch of the game.</summary>
    public static void ResetForLaunch() => Instance = null;

    /// <summary>Stores 0 under "AGREED_POLICY".</summary>
    public static void AgreePolicyReset() => SetAgreedPolicy(0);

    /// <summary>Refreshes the start-policy screen from its tick (also the tick's change handler).</summary>
    public void UpdateStartPolicyUI()
    {
        bool on = _startPolicyToggle.IsOn;
        _startPolicyArrowA?.SetActive(!on);
        _startPolicyArrowB?.SetActive(on);
        if (_acceptStartPolicyButton is not null)
        {
            _acceptStartPolicyButton.Interactable = on;
        }

        _acceptStartPolicyButtonCanvasGroup.Alpha = on ? 1f : FadedAlpha;
    }

    /// <summary>Accepts the start policy for good and closes its screen.</summary>
    public void OnClickAcceptStartPolicy()
    {
        SetAgreedStartPolicy(1);
        _startPolicy?.SetActive(false);
        SetCameraEnabled(true);
    }

    /// <summary>Stores the opt-out toggle's state and applies it.</summary>
    public void OnToggleTrackingOptOut()
    {
        SetOptOut(_optOutToggle is { IsOn: true } ? 1 : 0);
        ApplyStoredOptOut();
    }

    /// <summary>Ends the application at once.</summary>
    public void OnButtonOptOutQuit() => Engine.Application.Quit();

    /// <summary>Opens the full policy screen with the text shown and the links hidden.</summary>
    public void ActivatePolicyGUI()
    {
        GameObject.SetActive(true);
        _UI.SetActive(true);
        _mainText.SetActive(true);
        _policyLinks.SetActive(false);
        _UIBanner.SetActive(false);
        SetCameraEnabled(false);
    }

    /// <summary>Closes the full policy screen and shows the banner; the camera stays as it is.</summary>
    public void ClosePolicyGUI()
    {
        _UI.SetActive(false);
        _UIBanner.SetActive(true);
    }

    /// <summary>Hides the banner.</summary>
    public void ClosePolicyBannerGUI() => _UIBanner.SetActive(false);

    /// <summary>Records the agreement and loads the play scene.</summary>
    public void AgreePolicy()
    {
        SetAgreedPolicy(1);
        Engine.LoadScene(GameSceneName);
    }

    /// <summary>True while the full policy screen is open.</summary>
    public bool IsUIActive() => _UI.ActiveSelf;

    /// <summary>True while the full policy screen or the start-policy screen is open.</summary>
    public bool IsPolicyActive() => _UI.ActiveSelf || (_startPolicy is not null && _startPolicy.ActiveSelf);

    /// <summary>Opens Chartboost's privacy policy.</summary>
    public void ButtonChartboostPrivacyPolicy() => Open(Settings.ChartboostPrivacyUrl);

    /// <summary>Opens the privacy policy of Plexa Ads.</summary>
    public void ButtonPlexaAdsPrivacyPolicy() => Open(Settings.PlexaAdsPrivacyUrl);

    /// <summary>Opens AppLovin's privacy policy.</summary>
    public void ButtonApplovinPrivacyPolicy() => Open(Settings.AppLovinPrivacyUrl);

    /// <summary>Opens Flurry's end-user opt-out page.</summary>
    public void ButtonFlurryPrivacyPolicy() => Open(Settings.FlurryPrivacyUrl);

    /// <summary>Opens Vungle's privacy page.</summary>
    public void ButtonVunglePrivacyPolicy() => Open(Settings.VunglePrivacyUrl);

    /// <summary>Opens Google's privacy policy.</summary>
    public void ButtonGooglePrivacyPolicy() => Open(Settings.GooglePrivacyUrl);

    /// <summary>Opens the publisher's own privacy policy.</summary>
    public void OnButtonLinks() => Open(Settings.PublisherPrivacyUrl);

    internal static int GetOptOut() => PlayerPrefs.GetInt(OptOutKey, 0);

    internal static void SetOptOut(int value) => PlayerPrefs.SetInt(OptOutKey, value);

    internal static int GetAgreedStartPolicy() => PlayerPrefs.GetInt(AgreedStartPolicyKey, 0);

    internal static void SetAgreedStartPolicy(int value) => PlayerPrefs.SetInt(AgreedStartPolicyKey, value);

    internal static void SetAgreedPolicy(int value) => PlayerPrefs.SetInt(AgreedPolicyKey, value);

    /// <summary>Shows the start-policy screen and holds the camera still behind it.</summary>
    internal void ShowStartPolicy()
    {
        _startPolicy?.SetActive(true);
        UpdateStartPolicyUI();
        SetCameraEnabled(false);
    }

    /// <summary>Passes the tracking choice to analytics and the ad networks.</summary>
    internal void ApplyConsent(bool trackingAllowed)
    {
        var services = Engine.Services;
        services.Analytics.LimitUserTracking = !trackingAllowed;
        services.Chartboost.restrictDataCollection(!trackingAllowed);
        if (!trackingAllowed)
        {
            // Allowing tracking lifts only the two switches above; consent and age stay restrictive.
            services.Chartboost.setPIDataUseConsent(ChartboostConsentLevel.NoBehavioral);
            services.AppLovin.SetHasUserConsent("false");
            services.AppLovin.SetIsAgeRestrictedUser("true");
        }
    }

    /// <summary>Applies the stored opt-out and shows it on the toggle.</summary>
    internal void ApplyStoredOptOut()
    {
        if (GetOptOut() != 0)
        {
            ApplyConsent(false);
            // Quietly: showing the stored state is not a change by the player.
            _optOutToggle?.SetIsOnWithoutNotify(true);
        }
        else
        {
            _optOutToggle?.SetIsOnWithoutNotify(false);
            ApplyConsent(true);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Instance = this;
        _startPolicy?.SetActive(false);
        _UI.SetActive(false);
        _mainText.SetActive(true);
        _policyLinks.SetActive(false);

        if (GetAgreedStartPolicy() == 0)
        {
            Invoke(ShowStartPolicy, StartPolicyDelay);
        }

        // Every start goes back to opted out, whatever was chosen before.
        SetOptOut(1);
        ApplyConsent(false);
        ApplyStoredOptOut();
    }

    private BuildSettings Settings => Engine.Services.Settings;

    private void Open(string url) => Engine.Services.Browser.OpenUrl(url);

    private static void SetCameraEnabled(bool enabled)
    {
        var camera = OrbitCamera.Instance;
        if (camera.IsAlive())
        {
            camera.Enabled = enabled;
        }
    }
}
