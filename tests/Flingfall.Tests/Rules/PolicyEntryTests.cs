using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Cameras;
using Flingfall.Platform.Prefs;
using Flingfall.Privacy;

namespace Flingfall.Tests.Rules;

/// <summary>
/// The ways into the privacy policy are offered only where the camera is off anyway: no phase of
/// play reaches the policy screen (which would leave the camera off for the rest of the fling),
/// the game-over screen and the first start do; and at the first start the screen offers no
/// "Agree", whose reload would bring the first-start card back with its tick cleared.
/// </summary>
public sealed class PolicyEntryTests
{
    private static readonly string[] _waysIn = [PrivacyScreens.PrivacyButtonName, PrivacyScreens.BannerPolicyButtonName];

    public static TheoryData<GamePhase> PlayPhases => new() { GamePhase.Direction, GamePhase.Force, GamePhase.Falling };

    [Theory]
    [MemberData(nameof(PlayPhases))]
    public void NoPhaseOfPlay_ReachesThePolicyScreen_EvenWithTheBannerUp(GamePhase phase)
    {
        // A new player reads the policy from the first-start card, closes it (the banner comes
        // up) and accepts: the banner stays on into the game.
        using var game = GameHarness.Launch().Frames(1);
        game.Until(() => PrivacyPolicy.Instance is { } p && p.IsPolicyActive(), 1f, "the first-start card");
        game.Click(PrivacyScreens.ReadPolicyButtonName).Click("PolicyCloseButton");
        game.AcceptStartPolicyIfShown().Frames(1);
        Assert.True(game.Engine.FindIncludingInactive(PrivacyScreens.BannerName)!.ActiveInHierarchy, "the banner should be up after the policy screen closed");

        GoTo(game, phase);

        Assert.True(OrbitCamera.Instance!.Enabled);
        foreach (string name in _waysIn)
        {
            Assert.NotNull(WhyNotClickable(game, name));
        }

        game.Seconds(0.5f);
        Assert.False(PrivacyPolicy.Instance!.IsUIActive());
        Assert.True(OrbitCamera.Instance!.Enabled);
    }

    [Fact]
    public void GameOverScreen_OffersThePrivacyButton_AndItOpensThePolicyWithAgree()
    {
        using var game = GameHarness.Launch(Returning()).PlayToGameOver();
        Assert.Null(WhyNotClickable(game, PrivacyScreens.PrivacyButtonName));

        game.Click(PrivacyScreens.PrivacyButtonName);

        Assert.True(PrivacyPolicy.Instance!.IsUIActive());
        Assert.Null(WhyNotClickable(game, PrivacyScreens.AgreeButtonName));
    }

    [Fact]
    public void FirstStart_PolicyScreen_OffersOnlyItsClose_BackToTheCard()
    {
        using var game = GameHarness.Launch().Frames(1);
        game.Until(() => PrivacyPolicy.Instance is { } p && p.IsPolicyActive(), 1f, "the first-start card");
        int loads = game.Engine.Scenes.LoadCount;

        game.Click(PrivacyScreens.ReadPolicyButtonName);
        Assert.True(PrivacyPolicy.Instance!.IsUIActive());
        Assert.False(game.Engine.FindIncludingInactive(PrivacyScreens.AgreeButtonName)!.ActiveInHierarchy);

        game.Click("PolicyCloseButton").Click(PrivacyScreens.StartPolicyToggleName).Click(PrivacyScreens.AcceptStartPolicyButtonName).Frames(1);
        Assert.Equal(loads, game.Engine.Scenes.LoadCount);
        Assert.Equal(1, game.Store.GetInt(PrivacyPolicy.AgreedStartPolicyKey, 0));
        Assert.True(OrbitCamera.Instance!.Enabled);
    }

    private static MemoryPreferenceStore Returning()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        return store;
    }

    private static void GoTo(GameHarness game, GamePhase phase)
    {
        if (phase == GamePhase.Direction)
        {
            return;
        }

        game.Click(GameHudBuilder.DirectionButtonName).Frames(2);
        if (phase == GamePhase.Falling)
        {
            game.Click(GameHudBuilder.ForceButtonName).Frames(2);
        }

        Assert.Equal(phase, game.Controller.Phase);
    }

    private static string? WhyNotClickable(GameHarness game, string name)
    {
        var target = game.Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");
        return game.Engine.Ui.CheckClickable(target, out _);
    }
}
