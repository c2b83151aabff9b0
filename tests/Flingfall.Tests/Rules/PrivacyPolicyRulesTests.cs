/*
 * Checks the privacy screens and the consent calls behind them in a scene holding just a camera
 * and those screens. The scene is built with the orbit camera on, as at a first start, or off, as
 * at game over, which decides whether the ways into the policy can be clicked. A store from
 * Accepted keeps the start card away. Tests let frames pass so that the start logic and its delay
 * run, click through the screens, and then compare stored values, recorded service calls and
 * opened pages.
 */
using Flingfall.Content.Scenes;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.UI;
using Flingfall.Privacy;

namespace Flingfall.Tests.Rules;

public sealed class PrivacyPolicyRulesTests
{
    /// <summary>
    /// Spelled out here so that a renamed key fails the tests: agreements already stored on a
    /// player's device would no longer be found.
    /// </summary>
    private const string AgreedStartPolicy = "AGREED_START_POLICY";
    private const string OptOut = "OPT_OUT_TOGGLE";

    /// <summary>
    /// The calls are compared as a sequence, so their order and exact text matter as well as their
    /// presence.
    /// </summary>
    private static readonly string[] _restrictive =
    [
        "Analytics.LimitUserTracking=True",
        "Chartboost.restrictDataCollection(True)",
        "Chartboost.setPIDataUseConsent(NoBehavioral)",
        "AppLovin.SetHasUserConsent(false)",
        "AppLovin.SetIsAgeRestrictedUser(true)",
    ];

    /// <summary>
    /// The camera starts switched on, so a test can see the start card turn it off and give it
    /// back.
    /// </summary>
    private static void PrivacyScene(Engine engine)
    {
        new GameObject(engine, "Main Camera").AddComponent<OrbitCamera>();
        PrivacyScreens.Build(engine);
    }

    /// <summary>The screens as the game-over screen has them: the orbit camera already switched off, so the ways into the policy are offered.</summary>
    private static void PrivacySceneAtGameOver(Engine engine)
    {
        new GameObject(engine, "Main Camera").AddComponent<OrbitCamera>().Enabled = false;
        PrivacyScreens.Build(engine);
    }

    private static MemoryPreferenceStore Accepted()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(AgreedStartPolicy, 1);
        return store;
    }

    /// <summary>
    /// Hidden objects have to be found too, and ActiveInHierarchy also turns false when a parent is
    /// hidden. An unknown name throws instead of counting as inactive.
    /// </summary>
    private static bool Active(ServiceLaunch launch, string name) => launch.Engine.FindIncludingInactive(name)!.ActiveInHierarchy;

    /// <summary>
    /// Looked up in the scene and not through the static instance, so that the two can be compared.
    /// </summary>
    private static PrivacyPolicy Policy(ServiceLaunch launch) => launch.Engine.FindObjectOfType<PrivacyPolicy>()!;

    [Fact]
    public void StartPolicy_FirstLaunch_Shown0_2sAfterStartUntilTickedAndAccepted()
    {
        using var launch = ServiceLaunch.Launch(PrivacyScene).Frames(1);
        var camera = OrbitCamera.Instance!;
        // One frame and 0.15 s stay under the 0.2 s delay; the next 0.1 s brings the total to
        // about 0.25 s and past it.
        launch.Seconds(0.15f);
        Assert.False(Active(launch, PrivacyScreens.StartPolicyName));
        Assert.True(camera.Enabled);

        launch.Seconds(0.1f);
        Assert.True(Active(launch, PrivacyScreens.StartPolicyName));
        Assert.False(camera.Enabled);
        Assert.True(Active(launch, PrivacyScreens.StartPolicyArrowAName));
        Assert.False(Active(launch, PrivacyScreens.StartPolicyArrowBName));
        var accept = launch.Engine.Find(PrivacyScreens.AcceptStartPolicyButtonName)!;
        Assert.False(accept.GetComponent<Button>()!.Interactable);
        Assert.Equal(0.3f, accept.GetComponent<CanvasGroup>()!.Alpha, 1e-6f);
        // A null answer means the object can be clicked; anything else is the reason why not.
        Assert.NotNull(launch.WhyNotClickable(PrivacyScreens.AcceptStartPolicyButtonName));
        // IsPolicyActive also counts the start card, while IsUIActive is about the policy screen
        // alone, so the two differ here.
        Assert.True(Policy(launch).IsPolicyActive());
        Assert.False(Policy(launch).IsUIActive());

        launch.Click(PrivacyScreens.StartPolicyToggleName);
        Assert.False(Active(launch, PrivacyScreens.StartPolicyArrowAName));
        Assert.True(Active(launch, PrivacyScreens.StartPolicyArrowBName));
        Assert.True(accept.GetComponent<Button>()!.Interactable);
        Assert.Equal(1f, accept.GetComponent<CanvasGroup>()!.Alpha, 1e-6f);
        // Ticking the box is not yet an agreement; the key appears with the press of the accept
        // button.
        Assert.False(launch.Store.HasKey(AgreedStartPolicy));

        // Unticking fades the button again.
        launch.Click(PrivacyScreens.StartPolicyToggleName);
        Assert.False(accept.GetComponent<Button>()!.Interactable);
        launch.Click(PrivacyScreens.StartPolicyToggleName).Click(PrivacyScreens.AcceptStartPolicyButtonName);

        Assert.Equal(1, launch.Store.Ints[AgreedStartPolicy]);
        Assert.False(Active(launch, PrivacyScreens.StartPolicyName));
        Assert.True(camera.Enabled);
        Assert.False(Policy(launch).IsPolicyActive());
    }

    [Fact]
    public void StartPolicy_NotYetAccepted_ComesBackAtEveryStart()
    {
        using var launch = ServiceLaunch.Launch(PrivacyScene).Seconds(0.5f);
        Assert.True(Active(launch, PrivacyScreens.StartPolicyName));

        // The reload starts the delay afresh, so the card is hidden at first and returns after 0.3
        // s because nothing was stored.
        launch.ReloadScene();
        Assert.False(Active(launch, PrivacyScreens.StartPolicyName));
        launch.Seconds(0.3f);
        Assert.True(Active(launch, PrivacyScreens.StartPolicyName));
        Assert.False(OrbitCamera.Instance!.Enabled);
    }

    [Fact]
    public void StartPolicy_AcceptedOnAnEarlierLaunch_NeverShownAgain()
    {
        // Two seconds are far beyond the 0.2 s delay, so a card that was merely late would have
        // shown by now.
        using var launch = ServiceLaunch.Launch(PrivacyScene, Accepted()).Seconds(2f);

        Assert.False(Active(launch, PrivacyScreens.StartPolicyName));
        Assert.True(OrbitCamera.Instance!.Enabled);
        // The store came without this key, so the 1 was written by the start itself.
        Assert.Equal(1, launch.Store.Ints[OptOut]);
        Assert.True(launch.Engine.FindIncludingInactive(PrivacyScreens.OptOutToggleName)!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void Start_EveryStart_ForcesTheOptOutOnAndAppliesTheRestrictiveSetTwice()
    {
        var store = Accepted();
        // Begins with tracking allowed, so the check for 1 proves that the start overwrites a
        // stored choice.
        store.SetInt(OptOut, 0);
        using var launch = ServiceLaunch.Launch(PrivacySceneAtGameOver, store).Frames(1);

        // Five calls applied twice make ten, in order. Take also empties the record, so a later
        // Take returns just what came after it.
        Assert.Equal([.. _restrictive, .. _restrictive], launch.Ads.Take());
        Assert.Equal(1, store.Ints[OptOut]);
        Assert.Same(Policy(launch), PrivacyPolicy.Instance);

        // The player allows tracking; the next launch forces the opt-out on again.
        launch.Click(PrivacyScreens.PrivacyButtonName).Click(PrivacyScreens.OptOutToggleName);
        Assert.Equal(0, store.Ints[OptOut]);
        using var relaunch = launch.Relaunch().Frames(1);
        Assert.Equal([.. _restrictive, .. _restrictive], relaunch.Ads.Take());
        Assert.Equal(1, store.Ints[OptOut]);
        Assert.True(relaunch.Engine.FindIncludingInactive(PrivacyScreens.OptOutToggleName)!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void OptOutToggle_Off_LiftsOnlyTheAnalyticsLimitAndChartboostRestriction_OnRestoresTheSet()
    {
        using var launch = ServiceLaunch.Launch(PrivacySceneAtGameOver, Accepted()).Frames(1);
        launch.Click(PrivacyScreens.PrivacyButtonName);
        // Drops the calls made at the start, leaving those of the toggle to be compared.
        launch.Ads.Calls.Clear();

        launch.Click(PrivacyScreens.OptOutToggleName);
        Assert.Equal(0, launch.Store.Ints[OptOut]);
        // Switching off sends two calls and leaves the Chartboost consent level and both AppLovin
        // values as the start set them; switching on again sends all five.
        Assert.Equal(["Analytics.LimitUserTracking=False", "Chartboost.restrictDataCollection(False)"], launch.Ads.Take());

        launch.Click(PrivacyScreens.OptOutToggleName);
        Assert.Equal(1, launch.Store.Ints[OptOut]);
        Assert.Equal(_restrictive, launch.Ads.Take());
    }

    [Fact]
    public void OptOutToggle_OverTheDesktopServices_ChangesEachServiceAsTheChoiceSays()
    {
        // Here the services are the desktop ones in place of the recorder, which is why the casts
        // below hold. The test reads the state the services end up in, not the calls made to them.
        using var launch = ServiceLaunch.Launch(PrivacySceneAtGameOver, Accepted(), desktopServices: true).Frames(1);
        var services = launch.Engine.Services;
        var chartboost = (HouseChartboost)services.Chartboost;
        var appLovin = (HouseAppLovin)services.AppLovin;
        Assert.True(services.Analytics.LimitUserTracking);
        Assert.True(chartboost.DataCollectionRestricted);

        launch.Click(PrivacyScreens.PrivacyButtonName).Click(PrivacyScreens.OptOutToggleName);

        Assert.False(services.Analytics.LimitUserTracking);
        Assert.False(chartboost.DataCollectionRestricted);
        Assert.Equal(ChartboostConsentLevel.NoBehavioral, chartboost.Consent);
        // AppLovin's values are compared as text, since they are kept as strings and not as
        // booleans.
        Assert.Equal(("false", "true"), (appLovin.HasUserConsent, appLovin.IsAgeRestrictedUser));
    }

    [Fact]
    public void PolicyScreen_OpenLinksCloseAndBanner_FollowTheHandlers()
    {
        using var launch = ServiceLaunch.Launch(PrivacySceneAtGameOver, Accepted()).Frames(1);
        var policy = Policy(launch);
        launch.Click(PrivacyScreens.PrivacyButtonName);

        Assert.True(policy.IsUIActive());
        Assert.True(policy.IsPolicyActive());
        Assert.True(Active(launch, PrivacyScreens.PolicyTextName));
        Assert.False(Active(launch, PrivacyScreens.PolicyLinksName));
        Assert.False(Active(launch, PrivacyScreens.BannerName));
        Assert.False(OrbitCamera.Instance!.Enabled);

        launch.Click(PrivacyScreens.PartnersButtonName);
        Assert.True(Active(launch, PrivacyScreens.PolicyLinksName));
        Assert.False(Active(launch, PrivacyScreens.PolicyTextName));
        // The pages are compared in click order, so this list and the list of addresses below must
        // stay in the same order.
        foreach (var button in new[] { "ChartboostPolicyButton", "PlexaAdsPolicyButton", "AppLovinPolicyButton", "FlurryPolicyButton", "VunglePolicyButton", "GooglePolicyButton", "PublisherPolicyButton" })
        {
            launch.Click(button);
        }

        var s = launch.Settings;
        Assert.Equal(
            [s.ChartboostPrivacyUrl, s.PlexaAdsPrivacyUrl, s.AppLovinPrivacyUrl, s.FlurryPrivacyUrl, s.VunglePrivacyUrl, s.GooglePrivacyUrl, s.PublisherPrivacyUrl],
            launch.Browser.Opened);

        launch.Click("PolicyCloseButton");
        Assert.False(policy.IsUIActive());
        Assert.True(Active(launch, PrivacyScreens.BannerName));
        // The camera was off before the policy opened, and closing the policy must not switch it
        // on behind the game-over screen.
        Assert.False(OrbitCamera.Instance!.Enabled);

        launch.Click("BannerCloseButton");
        Assert.False(Active(launch, PrivacyScreens.BannerName));

        // Reopened, the screen shows the text again, not the links.
        launch.Click(PrivacyScreens.PrivacyButtonName);
        Assert.True(Active(launch, PrivacyScreens.PolicyTextName));
        Assert.False(Active(launch, PrivacyScreens.PolicyLinksName));
    }

    [Fact]
    public void PolicyScreen_FromTheStartPolicy_OpensOverIt()
    {
        using var launch = ServiceLaunch.Launch(PrivacyScene).Seconds(0.3f);
        launch.Click(PrivacyScreens.ReadPolicyButtonName);

        Assert.True(Policy(launch).IsUIActive());
        // The toggle is still there but covered by the policy screen; closing that screen makes it
        // clickable again.
        Assert.NotNull(launch.WhyNotClickable(PrivacyScreens.StartPolicyToggleName));
        launch.Click("PolicyCloseButton");
        Assert.Null(launch.WhyNotClickable(PrivacyScreens.StartPolicyToggleName));
    }

    [Fact]
    public void AgreePolicy_StoresTheAgreementAndReloadsTheGameScene()
    {
        using var launch = ServiceLaunch.Launch(PrivacySceneAtGameOver, Accepted()).Frames(1);
        // Taken as a starting point because the launch may itself count as a load; agreeing must
        // add exactly one.
        int loads = launch.Engine.Scenes.LoadCount;
        launch.Click(PrivacyScreens.PrivacyButtonName).Click("AgreePolicyButton").Frames(1);

        Assert.Equal(1, launch.Store.Ints["AGREED_POLICY"]);
        Assert.Equal(loads + 1, launch.Engine.Scenes.LoadCount);
        Assert.Equal("Game", launch.Engine.Scenes.ActiveSceneName);
        // The reset is static and writes to the store in use, so it has to run while this launch
        // is alive.
        PrivacyPolicy.AgreePolicyReset();
        Assert.Equal(0, launch.Store.Ints["AGREED_POLICY"]);
    }

    [Fact]
    public void OptOutQuit_EndsTheApplicationWithoutStoringAnything()
    {
        using var launch = ServiceLaunch.Launch(PrivacySceneAtGameOver, Accepted()).Frames(1);
        launch.Click(PrivacyScreens.PrivacyButtonName);
        // A copy, because the store's own dictionary would change along with any write and then
        // match itself. It is taken after the screen opens, so just the quit button's effect is
        // compared.
        var before = launch.Store.Ints.ToDictionary();
        launch.Click("OptOutQuitButton");

        Assert.True(launch.Engine.Application.QuitRequested);
        Assert.Equal(before, launch.Store.Ints.ToDictionary());
    }

    [Fact]
    public void IsPolicyActive_WithoutAStartPolicyScreen_EqualsIsUIActive()
    {
        using var launch = ServiceLaunch.Launch(PrivacyScene).Frames(1);
        var policy = Policy(launch);
        // Removed after the first frame but before the 0.2 s delay is over, so the wait below also
        // runs the delayed showing with no card to show.
        policy._startPolicy = null;
        launch.Seconds(0.5f);

        Assert.False(policy.IsPolicyActive());
        // Opening the screen makes both answers true, after a first check in which the policy was
        // inactive.
        policy.ActivatePolicyGUI();
        Assert.Equal(policy.IsUIActive(), policy.IsPolicyActive());
        Assert.True(policy.IsPolicyActive());
    }
}
