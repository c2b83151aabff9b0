/*
 * Pins down when the interstitial component starts its ad networks, when a game over may show an
 * ad, and what is logged on the way. Tests launch a scene with the component, call the static
 * ShowInterstial and compare two records: the network calls caught by launch.Ads and the lines in
 * launch.Log. The counter and the flags are static state that survives a scene reload but not a
 * relaunch, so many tests differ just in which of the two they use. Both records grow through a
 * test, and where exact contents matter they are cleared or taken first.
 */
using Flingfall.Monetisation;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Rules;

public sealed class InterstitialAdRulesTests
{
    /// <summary>
    /// Stands in the component's log lines once a component has started; before that the label is
    /// empty.
    /// </summary>
    private const string Label = "Zantrope GooglePlay";
    /// <summary>
    /// Logged by a call that the counter holds back; a call that gets through logs Attempt instead,
    /// except in the editor, where it logs neither.
    /// </summary>
    private const string Skip = "ADS Don't display Interstitial";
    private const string Attempt = "ADS ShowInterstialGameOverSurvival";

    /// <summary>
    /// Calls that each component start makes, in this order: five restrictions first, then two
    /// pre-loads, so that no ad is requested before the limits on data use are set. Tests compare
    /// the sequence exactly.
    /// </summary>
    private static readonly string[] _restrictionsAndPreloads =
    [
        "Analytics.LimitUserTracking=True",
        "Chartboost.restrictDataCollection(True)",
        "Chartboost.setPIDataUseConsent(NoBehavioral)",
        "AppLovin.SetHasUserConsent(false)",
        "AppLovin.SetIsAgeRestrictedUser(true)",
        "Chartboost.cacheInterstitial(Default)",
        "AppLovin.PreloadInterstitial()",
    ];

    private static void AdScene(Engine engine) =>
        new GameObject(engine, "Ads").AddComponent<InterstitialIntegration>();

    /// <summary>
    /// Clears the network calls made by the start but leaves its log lines, so a test that compares
    /// the whole log must clear that itself.
    /// </summary>
    private static ServiceLaunch LaunchStarted(bool isEditor = false)
    {
        var launch = ServiceLaunch.Launch(AdScene, isEditor: isEditor).Frames(1);
        launch.Ads.Calls.Clear();
        return launch;
    }

    [Fact]
    public void Start_EveryStart_RestrictsAndPreloadsInOrder_InitialisingOncePerProcess()
    {
        using var launch = ServiceLaunch.Launch(AdScene).Frames(1);
        var s = ServiceLaunch.TestSettings;
        // These four come ahead of the restrictions, and just in the first start of a process.
        string[] init =
        [
            $"PlexaAds.Initialize({s.PlexaAdsGameId},False)",
            $"Chartboost.CreateWithAppId({s.ChartboostAppId},{s.ChartboostAppSignature})",
            "AppLovin.InitializeSdk",
            $"AppLovin.SetSdkKey({s.AppLovinSdkKey})",
        ];
        // Take also empties the record, which is why the later comparisons after the reload hold
        // that start's calls alone.
        Assert.Equal([.. init, .. _restrictionsAndPreloads], launch.Ads.Take());
        Assert.Equal(["ADS inited " + Label, "ADS ReturnedFromGame = False"], launch.Log.Lines);

        // A scene reload starts a new component in the same process: no second initialisation.
        launch.ReloadScene();
        Assert.Equal(_restrictionsAndPreloads, launch.Ads.Take());
        Assert.Equal(1, launch.LogCount("ADS inited " + Label));
        // The log is kept over the reload, so two lines here mean one for each start.
        Assert.Equal(2, launch.LogCount("ADS ReturnedFromGame = False"));

        // A new process starts the SDKs again.
        using var relaunch = launch.Relaunch().Frames(1);
        Assert.Equal([.. init, .. _restrictionsAndPreloads], relaunch.Ads.Take());
        Assert.Equal(1, relaunch.LogCount("ADS inited " + Label));
    }

    [Fact]
    public void ShowInterstial_EightGameOvers_AttemptsOnTheFourthAndEighth()
    {
        using var launch = LaunchStarted();
        var attempts = new List<int>();
        for (int call = 1; call <= 8; call++)
        {
            // Comparing the count before and after ties each attempt to its call number, which a
            // total at the end could not do.
            int before = launch.LogCount(Attempt);
            InterstitialIntegration.ShowInterstial();
            if (launch.LogCount(Attempt) > before)
            {
                attempts.Add(call);
                // No network has been made ready here, so the flag says that the call got past the
                // counter, not that an ad is on screen.
                Assert.True(InterstitialIntegration.ShowingInterstitial, $"call {call} got past the counter");
            }
            else
            {
                Assert.False(InterstitialIntegration.ShowingInterstitial, $"call {call} was skipped");
            }
        }

        Assert.Equal([4, 8], attempts);
        // Eight calls less the two attempts leave six skips: calls 1 to 3 and 5 to 7.
        Assert.Equal(6, launch.LogCount(Skip));
    }

    [Fact]
    public void ShowInterstial_CounterOverARelaunch_StartsAgainFromZero()
    {
        using var launch = LaunchStarted();
        // Three calls leave the counter one short of an attempt. Had it survived the relaunch, the
        // first call afterwards would get through.
        for (int i = 0; i < 3; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }

        using var relaunch = launch.Relaunch().Frames(1);
        for (int i = 0; i < 3; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }

        Assert.Equal(3, relaunch.LogCount(Skip));
        Assert.Equal(0, relaunch.LogCount(Attempt));
        InterstitialIntegration.ShowInterstial();
        Assert.Equal(1, relaunch.LogCount(Attempt));
    }

    [Fact]
    public void ShowInterstial_CounterAcrossSceneLoads_KeepsCounting()
    {
        using var launch = LaunchStarted();
        InterstitialIntegration.ShowInterstial();
        InterstitialIntegration.ShowInterstial();
        // Two calls on each side of the reload make four, so a counter reset by the new component
        // would give no attempt at all.
        launch.ReloadScene();
        InterstitialIntegration.ShowInterstial();
        InterstitialIntegration.ShowInterstial();
        Assert.Equal(1, launch.LogCount(Attempt));
    }

    /// <summary>
    /// The rows set out the preference: Plexa Ads wins whenever it is ready, AppLovin comes next
    /// and Chartboost last. With none ready, nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "PlexaAds.Show")]
    [InlineData(true, false, false, "PlexaAds.Show")]
    [InlineData(false, true, true, "AppLovin.ShowInterstitial")]
    [InlineData(false, true, false, "AppLovin.ShowInterstitial")]
    [InlineData(false, false, true, "Chartboost.showInterstitial(Default)")]
    [InlineData(false, false, false, null)]
    public void ShowInterstial_FourthCall_ShowsTheFirstReadyNetworkAfterLoggingBothQueries(
        bool plexa, bool appLovin, bool chartboost, string? shown)
    {
        using var launch = LaunchStarted();
        launch.Ads.PlexaReady = plexa;
        launch.Ads.AppLovinPreloaded = appLovin;
        launch.Ads.ChartboostCached = chartboost;
        for (int i = 0; i < 3; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }

        // Drops the three skip lines, leaving just the fourth call's lines to compare.
        launch.Log.Clear();
        InterstitialIntegration.ShowInterstial();

        var calls = launch.Ads.Take();
        // Readiness of the three is asked before anything is shown, even when Plexa Ads will win,
        // and in an order that differs from the preference.
        Assert.Equal(["Chartboost.hasInterstitial(Default)", "AppLovin.HasPreloadedInterstitial()", "PlexaAds.IsReady"], calls[..3]);
        string[] expectedLog =
        [
            Attempt,
            "ADS hasCachedChartboost = " + chartboost,
            "ADS hasCachedApplovin = " + appLovin,
            .. shown switch
            {
                "AppLovin.ShowInterstitial" => ["ADS Show " + Label + " Applovin ad!"],
                "Chartboost.showInterstitial(Default)" => ["ADS Show " + Label + " ChartboostAndroid!"],
                _ => Array.Empty<string>(),
            },
        ];
        Assert.Equal(expectedLog, launch.Log.Lines);

        string[] shows = ["PlexaAds.Show", "AppLovin.ShowInterstitial", "Chartboost.showInterstitial(Default)"];
        // Filtering out the queries and pre-loads leaves the shows, which must be the expected one
        // alone or none.
        Assert.Equal(shown is null ? [] : [shown], calls.Where(shows.Contains));
        if (shown == "AppLovin.ShowInterstitial")
        {
            // The next AppLovin ad is asked for right after the show.
            Assert.Equal(["AppLovin.ShowInterstitial", "AppLovin.PreloadInterstitial()"], calls[^2..]);
        }
    }

    [Fact]
    public void ShowInterstial_BeforeAnyComponentStarted_CountsAndLogsWithAnEmptyLabel()
    {
        // The scene is empty, so no start has set the label or initialised a network; the static
        // call must still count and show.
        using var launch = ServiceLaunch.Launch(static _ => { });
        launch.Ads.AppLovinPreloaded = true;
        for (int i = 0; i < 4; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }

        Assert.Equal(3, launch.LogCount(Skip));
        // The two spaces are where the empty label sits.
        Assert.Equal(1, launch.LogCount("ADS Show  Applovin ad!"));
        Assert.False(InterstitialIntegration.SdksInitialized);
        Assert.DoesNotContain(launch.Ads.Calls, c => c.StartsWith("PlexaAds.Initialize", StringComparison.Ordinal));
        Assert.Contains("AppLovin.ShowInterstitial", launch.Ads.Calls);
    }

    [Fact]
    public void ShowInterstial_InTheEditor_CountsAndResetsButAsksAndShowsNothing()
    {
        using var launch = LaunchStarted(isEditor: true);
        // With all three ready, the empty call record can be put down to the editor and not to a
        // lack of ads.
        launch.Ads.PlexaReady = launch.Ads.AppLovinPreloaded = launch.Ads.ChartboostCached = true;
        launch.Log.Clear();
        for (int i = 0; i < 5; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }

        // Calls 1-3 and 5 skip (the fourth reset the counter); the fourth logs nothing at all.
        Assert.Equal(Enumerable.Repeat(Skip, 4), launch.Log.Lines);
        Assert.Empty(launch.Ads.Calls);
        Assert.False(InterstitialIntegration.ShowingInterstitial);
        // The fourth call set the counter back to zero and the fifth raised it to one.
        Assert.Equal(1, InterstitialIntegration.ShowCallCount);

        // The Chartboost button only logs in the editor.
        var component = launch.Engine.FindObjectOfType<InterstitialIntegration>()!;
        component.ShowInterstitialChartboost1();
        Assert.Equal("ADS Show " + Label + " ChartboostAndroid!", launch.Log.Lines[^1]);
        Assert.Empty(launch.Ads.Calls);
    }

    [Fact]
    public void Start_AllowShowInterstitialSetBefore_LogsTrueRunsShowOnceAndClearsIt()
    {
        using var launch = LaunchStarted();
        // Brings the counter to three, so that the show made by the next start is the fourth call
        // and gets through.
        for (int i = 0; i < 3; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }

        launch.Ads.ChartboostCached = true;
        launch.Log.Clear();
        // Has to be set before the reload, because the new component reads it in its start, calls
        // the show once and clears it.
        InterstitialIntegration.AllowShowInterstitial = true;
        launch.ReloadScene();

        Assert.Equal(
            [
                "ADS ReturnedFromGame = True",
                Attempt,
                "ADS hasCachedChartboost = True",
                "ADS hasCachedApplovin = False",
                "ADS Show " + Label + " ChartboostAndroid!",
            ],
            launch.Log.Lines);
        Assert.False(InterstitialIntegration.AllowShowInterstitial);
        var calls = launch.Ads.Take();
        // The show comes after the restrictions and pre-loads of that start.
        Assert.Equal(_restrictionsAndPreloads, calls[..7]);
    }

    [Fact]
    public void Start_AllowShowInterstitialSetBefore_StillSubjectToTheCounter()
    {
        using var launch = LaunchStarted();
        InterstitialIntegration.AllowShowInterstitial = true;
        launch.Log.Clear();
        launch.ReloadScene();

        // The counter stands at zero, so the show made by the start is call one and is skipped.
        // The flag is cleared all the same, so the request is not carried over to a later start.
        Assert.Equal(["ADS ReturnedFromGame = True", Skip], launch.Log.Lines);
        Assert.False(InterstitialIntegration.AllowShowInterstitial);
        Assert.Equal(1, InterstitialIntegration.ShowCallCount);
    }

    [Fact]
    public void Log_WholeAdCycle_NeverHoldsAnIdOrKey()
    {
        using var launch = LaunchStarted();
        launch.Ads.AppLovinPreloaded = launch.Ads.ChartboostCached = true;
        // Eight calls give two attempts; the Chartboost button and the reload then add the lines
        // of a direct show and of a second start.
        for (int i = 0; i < 8; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }

        launch.Engine.FindObjectOfType<InterstitialIntegration>()!.ShowInterstitialChartboost1();
        launch.ReloadScene();
        var s = ServiceLaunch.TestSettings;
        string[] secrets = [s.PlexaAdsGameId, s.ChartboostAppId, s.ChartboostAppSignature, s.AppLovinSdkKey];
        // The settings and the services are checked as text too, since writing either into a log
        // line would print whatever its ToString returns.
        foreach (var line in launch.Log.Lines.Append(s.ToString()).Append(launch.Engine.Services.ToString()))
        {
            foreach (var secret in secrets)
            {
                Assert.DoesNotContain(secret, line, StringComparison.Ordinal);
            }
        }
    }
}
