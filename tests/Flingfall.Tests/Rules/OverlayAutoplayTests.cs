/*
 * Runs OverlayAutoplay in a small scene of camera, ads, policy and promotion screens, and follows
 * one first launch in order: the policy is accepted, the "more games" card is closed, then a house
 * ad opens and is closed. Time advances by fixed amounts, so the checks also bound how long an
 * overlay stays up.
 */
using Flingfall.Autoplay;
using Flingfall.Content.Scenes;
using Flingfall.Monetisation;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Rules;

public sealed class OverlayAutoplayTests
{
    private static void Scene(Engine engine)
    {
        new GameObject(engine, "Main Camera").AddComponent<OrbitCamera>();
        new GameObject(engine, "Ads").AddComponent<InterstitialIntegration>();
        new GameObject(engine, "CrossPromotion").AddComponent<CrossPromotionClubWrapper>();
        PrivacyScreens.Build(engine);
        PromotionScreens.Build(engine);
        new GameObject(engine, "Autoplay").AddComponent<OverlayAutoplay>();
    }

    [Fact]
    public void Autoplay_FirstLaunch_AcceptsThePolicyClosesTheMoreGamesCardAndTheHouseAd()
    {
        using var launch = ServiceLaunch.Launch(Scene, desktopServices: true).Frames(1);
        var cards = launch.Engine.FindObjectOfType<PromotionCards>()!;
        launch.Seconds(0.3f);
        Assert.True(OverlayAutoplay.IsOverlayOpen(launch.Engine));

        launch.Seconds(2f);
        Assert.Equal(1, launch.Store.Ints["AGREED_START_POLICY"]);
        Assert.False(OverlayAutoplay.IsOverlayOpen(launch.Engine));
        Assert.True(OrbitCamera.Instance!.Enabled);
        Assert.False(cards.IsMoreGamesOpen);

        for (int i = 0; i < 4; i++)
        {
            InterstitialIntegration.ShowInterstial();
        }

        launch.Frames(1);
        Assert.True(OverlayAutoplay.IsOverlayOpen(launch.Engine));
        // The ad is still open after 1.2 seconds and gone 0.5 seconds later, so a change to the
        // autoplay's delay must keep the closing between these two points.
        launch.Seconds(1.2f);
        Assert.True(cards.IsHouseAdOpen);
        launch.Seconds(0.5f);
        Assert.False(cards.IsHouseAdOpen);
        Assert.Equal(0, launch.Log.ErrorCount);
    }
}
