/*
 * Checks how three house ad networks load, show and close ads through one shared PromotionStage.
 * Each network is built with the stage and a HouseAdFill, which decides whether its load requests
 * succeed. A show goes from the network to the stage and on to the attached presenter; closing the
 * card travels back the same way and frees the stage for the next ad. Further tests cover a stage
 * without a presenter, the stored consent values and the parsing of fill text.
 */
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;

namespace Flingfall.Platform.Tests.Services;

public sealed class HouseAdStandInTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log lines, the shown
    /// cards and the stage's counter start empty every time.
    /// </summary>
    private readonly MemoryLogSink _lines = new();
    private readonly RecordingPresenter _presenter = new();
    private readonly PromotionStage _stage;

    public HouseAdStandInTests()
    {
        var log = new Log();
        log.AddSink(_lines);
        _stage = new PromotionStage(log);
        _stage.Attach(_presenter);
    }

    /// <summary>
    /// Names in the fill text match whatever their case, and a space after the comma is ignored:
    /// "plexaads, applovin" fills two networks and leaves Chartboost empty.
    /// </summary>
    [Theory]
    [InlineData("all", true, true, true)]
    [InlineData("none", false, false, false)]
    [InlineData("Chartboost", false, true, false)]
    [InlineData("plexaads, applovin", true, false, true)]
    public void LoadRequests_AfterStarting_MakeExactlyTheFilledNetworksReady(string fillText, bool plexa, bool chartboost, bool appLovin)
    {
        var fill = HouseAdFill.Parse(fillText, out _);
        var p = new HousePlexaAds(_stage, fill);
        var c = new HouseChartboost(_stage, fill);
        var a = new HouseAppLovin(_stage, fill);
        // Initialize is the only call PlexaAds needs to have an ad ready; the other two must be
        // started and then asked to load.
        p.Initialize("1234567", testMode: false);
        c.CreateWithAppId("id", "signature");
        c.cacheInterstitial(ChartboostLocation.Default);
        a.InitializeSdk();
        a.PreloadInterstitial();

        Assert.Equal((plexa, chartboost, appLovin), (p.IsReady(), c.hasInterstitial(ChartboostLocation.Default), a.HasPreloadedInterstitial()));
    }

    /// <summary>
    /// The fill is All here, so the missing start call is the only thing that can keep the ads from
    /// loading. The show calls must then reach no presenter.
    /// </summary>
    [Fact]
    public void LoadRequests_BeforeTheSdkStarted_LoadNothing()
    {
        var c = new HouseChartboost(_stage, HouseAdFill.All);
        var a = new HouseAppLovin(_stage, HouseAdFill.All);
        c.cacheInterstitial(ChartboostLocation.Default);
        a.PreloadInterstitial();
        c.showInterstitial(ChartboostLocation.Default);
        a.ShowInterstitial();

        Assert.False(c.hasInterstitial(ChartboostLocation.Default));
        Assert.False(a.HasPreloadedInterstitial());
        Assert.False(new HousePlexaAds(_stage, HouseAdFill.All).IsReady());
        Assert.Empty(_presenter.Shown);
    }

    [Fact]
    public void Show_UsesUpTheLoadedAd_AndOnlyPlexaAdsReloadsByItselfOnClose()
    {
        var p = new HousePlexaAds(_stage, HouseAdFill.All);
        var c = new HouseChartboost(_stage, HouseAdFill.All);
        var a = new HouseAppLovin(_stage, HouseAdFill.All);
        p.Initialize("1234567", testMode: false);
        c.CreateWithAppId("id", "signature");
        a.InitializeSdk();
        c.cacheInterstitial(ChartboostLocation.Default);
        a.PreloadInterstitial();

        // The card stays up until the presenter closes it, so the stage is busy and the loaded ad
        // is already spent.
        p.Show();
        Assert.True(_stage.IsShowingHouseAd);
        Assert.False(p.IsReady());
        // While one card is up no other network's ad goes on screen.
        c.showInterstitial(ChartboostLocation.Default);
        // The refused show must not use up Chartboost's ad, which is still needed for the second
        // card below.
        Assert.True(c.hasInterstitial(ChartboostLocation.Default));
        _presenter.CloseHouseAd();
        Assert.True(p.IsReady());

        c.showInterstitial(ChartboostLocation.Default);
        _presenter.CloseHouseAd();
        a.ShowInterstitial();
        _presenter.CloseHouseAd();

        // Chartboost appears once, which proves that its refused show was neither passed on nor
        // queued for later.
        Assert.Equal(["HouseAd(PlexaAds)", "HouseAd(Chartboost)", "HouseAd(AppLovin)"], _presenter.Shown);
        Assert.False(c.hasInterstitial(ChartboostLocation.Default));
        Assert.False(a.HasPreloadedInterstitial());
        Assert.Equal(3, _stage.HouseAdsShown);
        Assert.False(_stage.IsShowingHouseAd);
    }

    [Fact]
    public void Stage_WithoutAPresenter_LogsAndCountsTheAdAsClosed()
    {
        // With nobody to show the card, the stage reports it closed at once. PlexaAds reloads on
        // that close, which is why it is ready again after Show.
        _stage.Detach(_presenter);
        var p = new HousePlexaAds(_stage, HouseAdFill.All);
        p.Initialize("1234567", testMode: false);
        p.Show();

        Assert.False(_stage.IsShowingHouseAd);
        Assert.True(p.IsReady());
        Assert.Contains("House ad (PlexaAds): no screen to show it on", _lines.Lines);
    }

    [Fact]
    public void Stage_PresenterDetachedWhileAdIsUp_ClosesIt()
    {
        var p = new HousePlexaAds(_stage, HouseAdFill.All);
        p.Initialize("1234567", testMode: false);
        p.Show();
        // Detaching must run the pending close, or the stage would stay busy and block all later
        // ads.
        _stage.Detach(_presenter);

        Assert.False(_stage.IsShowingHouseAd);
        Assert.True(p.IsReady());
    }

    [Fact]
    public void ConsentSettings_AreKeptForInspection()
    {
        // Nothing is filled, so the consent values are shown to be kept whether or not a network
        // has ads.
        var c = new HouseChartboost(_stage, HouseAdFill.None);
        var a = new HouseAppLovin(_stage, HouseAdFill.None);
        c.restrictDataCollection(true);
        c.setPIDataUseConsent(ChartboostConsentLevel.NoBehavioral);
        a.SetHasUserConsent("false");
        a.SetIsAgeRestrictedUser("true");
        a.SetSdkKey("some-key");

        Assert.True(c.DataCollectionRestricted);
        Assert.Equal(ChartboostConsentLevel.NoBehavioral, c.Consent);
        // AppLovin keeps its two flags as the strings it was given, while for the key the test
        // reads only whether one was set.
        Assert.Equal(("false", "true", true), (a.HasUserConsent, a.IsAgeRestrictedUser, a.HasSdkKey));
    }

    /// <summary>
    /// The result lists networks in a fixed order, not in that of the input: "applovin;chartboost"
    /// gives "Chartboost,AppLovin". An unknown name such as "plexa" is reported without losing the
    /// valid names beside it, and a bare number counts as unknown, not as a flag value.
    /// </summary>
    [Theory]
    [InlineData("", "none", false)]
    [InlineData("none", "none", false)]
    [InlineData("ALL", "PlexaAds,Chartboost,AppLovin", false)]
    [InlineData("applovin;chartboost", "Chartboost,AppLovin", false)]
    [InlineData("plexa, chartboost", "Chartboost", true)]
    [InlineData("7", "none", true)]
    public void Fill_Parse_ReadsNamesAndReportsUnknownOnes(string text, string expected, bool unknown)
    {
        var fill = HouseAdFill.Parse(text, out bool hadUnknown);
        Assert.Equal(expected, fill.ToString());
        Assert.Equal(unknown, hadUnknown);
    }
}
