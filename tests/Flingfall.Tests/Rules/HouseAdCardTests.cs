/*
 * Plays house ads from the game-over call to the closed card, in a small scene that holds the ad
 * component and the promotion cards. GameOvers calls the static ShowInterstial, which lets one
 * call in four through; the networks named in the fill setting then decide whose card opens. The
 * card needs a frame to appear and a second of real time before it can be closed, so tests advance
 * the launch between those steps. The last test opens the cross-promotion card instead, which
 * needs no game over.
 */
using Flingfall.Content.Scenes;
using Flingfall.Monetisation;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.UI;
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

public sealed class HouseAdCardTests
{
    private static void AdScene(Engine engine)
    {
        new GameObject(engine, "Ads").AddComponent<InterstitialIntegration>();
        PromotionScreens.Build(engine);
    }

    /// <summary>
    /// The fill is "all", "none" or a comma-separated list of network names. One frame is run so
    /// that the components have started before a test uses them.
    /// </summary>
    private static ServiceLaunch Launch(string fill) =>
        ServiceLaunch.Launch(AdScene, settings: ServiceLaunch.TestSettings with { HouseAdNetworks = fill }, desktopServices: true).Frames(1);

    private static PromotionCards Cards(ServiceLaunch launch) => launch.Engine.FindObjectOfType<PromotionCards>()!;

    /// <summary>
    /// The counter lives in InterstitialIntegration, not here, so calls add up over several uses:
    /// GameOvers(3) and then GameOvers(1) reach the fourth.
    /// </summary>
    private static void GameOvers(int count)
    {
        for (int i = 0; i < count; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }
    }

    /// <summary>
    /// The order within the list does not matter. "Chartboost,AppLovin" shows AppLovin because the
    /// fixed preference is Plexa Ads, then AppLovin, then Chartboost.
    /// </summary>
    [Theory]
    [InlineData("all", "Plexa Ads")]
    [InlineData("Chartboost,AppLovin", "AppLovin")]
    [InlineData("Chartboost", "Chartboost")]
    public void HouseAd_FourthGameOver_CoversTheScreenWithTheWinningNetworksCard(string fill, string network)
    {
        using var launch = Launch(fill);
        GameOvers(3);
        Assert.False(Cards(launch).IsHouseAdOpen);

        GameOvers(1);
        launch.Frames(1);

        Assert.True(Cards(launch).IsHouseAdOpen);
        // Text follows the network's name on this label, so the check covers just the start, up to
        // the separating dot.
        Assert.StartsWith(network + " ·", launch.Engine.Find("HouseAdNetwork")!.GetComponent<Platform.UI.Text>()!.Content, StringComparison.Ordinal);
        Assert.Equal(1, launch.Engine.Services.Stage.HouseAdsShown);
    }

    [Fact]
    public void HouseAd_NoNetworkFilled_ShowsNothing()
    {
        using var launch = Launch("none");
        GameOvers(4);
        launch.Frames(1);

        Assert.False(Cards(launch).IsHouseAdOpen);
        // The attempt is logged even though no card opens, which shows that the counter was passed
        // and the missing fill stopped the ad.
        Assert.Equal(1, launch.LogCount("ADS ShowInterstialGameOverSurvival"));
    }

    [Fact]
    public void HouseAd_CloseButton_UsableOnlyAfterOneSecondOfRealTime_EvenWhilePaused()
    {
        using var launch = Launch("all");
        GameOvers(4);
        // With game time stopped, a delay measured in scaled time would never end. The waits add
        // up to 0.9 + 0.15 = 1.05 seconds, just past the limit.
        launch.Engine.Time.TimeScale = 0f;
        launch.Seconds(0.9f);

        Assert.NotNull(launch.WhyNotClickable(PromotionScreens.HouseAdCloseName));
        Assert.NotNull(launch.WhyNotClickable(PromotionScreens.HouseAdActionName));
        // Calling the method directly bypasses the button, so this proves that the card itself
        // refuses to close early.
        Cards(launch).CloseHouseAd();
        Assert.True(Cards(launch).IsHouseAdOpen);

        launch.Seconds(0.15f);
        Assert.True(Cards(launch).CanCloseHouseAd);
        launch.Click(PromotionScreens.HouseAdCloseName);

        Assert.False(Cards(launch).IsHouseAdOpen);
        Assert.False(launch.Engine.Services.Stage.IsShowingHouseAd);
        // Plexa Ads loads its next ad by itself once one is closed.
        Assert.True(launch.Engine.Services.PlexaAds.IsReady());
    }

    [Fact]
    public void HouseAd_WhileOpen_CoversTheGameBeneath()
    {
        var store = new MemoryPreferenceStore();
        // With the policy already agreed, the start card stays away and the house ad is what
        // covers the privacy button.
        store.SetInt("AGREED_START_POLICY", 1);
        using var launch = ServiceLaunch.Launch(
            e =>
            {
                AdScene(e);
                PrivacyScreens.Build(e);
            },
            store,
            desktopServices: true).Frames(1);
        GameOvers(4);
        launch.Frames(1);

        Assert.NotNull(launch.WhyNotClickable(PrivacyScreens.PrivacyButtonName));
        // The action button waits out the same second as the close button, and pressing it closes
        // the card too; a null reason afterwards means the button beneath is clickable again.
        launch.Seconds(1.1f).Click(PromotionScreens.HouseAdActionName);
        Assert.Null(launch.WhyNotClickable(PrivacyScreens.PrivacyButtonName));
    }

    [Fact]
    public void HouseAd_Rotation_GoesOnFromGameToGame_ShowsThePortrait_AndStartsAfreshAtLaunch()
    {
        var launch = Launch("all");
        RagdollCatalog.Init();
        var titles = new List<string>();
        for (int game = 0; game < 3; game++)
        {
            // Each game rebuilds the scene and its cards.
            launch.Engine.Scenes.ReloadActiveScene();
            launch.Frames(1);
            GameOvers(4);
            launch.Seconds(1.1f);
            titles.Add(launch.Engine.Find("HouseAdTitle")!.GetComponent<Platform.UI.Text>()!.Content);
            if (game == 0)
            {
                var icon = launch.Engine.Find("HouseAdIcon")!.GetComponent<Platform.UI.Image>()!.Sprite;
                Assert.Equal(SpriteShape.Portrait, icon!.Shape);
                Assert.Equal("Ragdolls/Stickman", icon.TemplatePath);
            }

            launch.Click(PromotionScreens.HouseAdCloseName);
        }

        // The turn outlives the scene reload: a character, then the levels, then the next
        // character. If the card object held it, each game would begin with Stickman again.
        Assert.Equal(["Meet Stickman!", "Eight levels to conquer", "Meet Spiky!"], titles);

        using var relaunch = launch.Relaunch().Frames(1);
        RagdollCatalog.Init();
        GameOvers(4);
        relaunch.Seconds(1.1f);
        Assert.Equal("Meet Stickman!", relaunch.Engine.Find("HouseAdTitle")!.GetComponent<Platform.UI.Text>()!.Content);
    }

    [Fact]
    public void HouseAd_Offers_TurnBetweenACharacterForSaleAndTheLevels()
    {
        using var launch = Launch("all");
        RagdollCatalog.Init();
        // An owned character is passed over, so the offers begin with Spiky and the next character
        // turn brings Fat. Four rounds of four game overs give one card each.
        RagdollCatalog.MarkPurchased("Stickman");
        var titles = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            GameOvers(4);
            launch.Seconds(1.1f);
            titles.Add(launch.Engine.Find("HouseAdTitle")!.GetComponent<Platform.UI.Text>()!.Content);
            launch.Click(PromotionScreens.HouseAdCloseName);
        }

        Assert.Equal(["Meet Spiky!", "Eight levels to conquer", "Meet Fat!", "Eight levels to conquer"], titles);
    }

    [Fact]
    public void MoreGames_CrossPromotionHandOver_ShowsTheClosableCard()
    {
        using var launch = ServiceLaunch.Launch(
            e =>
            {
                PromotionScreens.Build(e);
                new GameObject(e, "CrossPromotion").AddComponent<CrossPromotionClubWrapper>();
            },
            desktopServices: true).Frames(1);

        Assert.True(Cards(launch).IsMoreGamesOpen);
        // The debug object has to exist but stay switched off, hence the lookup that includes
        // inactive objects.
        Assert.False(launch.Engine.FindIncludingInactive("MoreGamesDebug")!.ActiveSelf);
        launch.Click(PromotionScreens.MoreGamesCloseName);
        Assert.False(Cards(launch).IsMoreGamesOpen);
        Assert.IsType<DesktopAndroidBridge>(launch.Engine.Services.Android);
    }
}
