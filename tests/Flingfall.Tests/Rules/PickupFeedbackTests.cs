using Flingfall.Content.Audio;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Prefs;
using Flingfall.Privacy;
using Flingfall.Progress;
using Flingfall.Tests.Fakes;

namespace Flingfall.Tests.Rules;

/// <summary>
/// Pick-ups and buttons pay off: a coin or a star plays its sound from the pop-up that answers it
/// (once per pick-up, also while the pop-up is still up), bursts into sparks where it was and
/// pops its pop-up; every press of a button clicks; a limb hitting the level stays silent.
/// </summary>
public sealed class PickupFeedbackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pickup_PlaysItsOwnSoundOncePerPickup_BurstsAndPopsItsPopup(bool star)
    {
        var audio = new RecordingAudio();
        using var game = GameHarness.Launch(Returning(), options: new GameOptions { AudioBackend = audio }).Frames(2);
        var pickups = game.Engine.FindObjectsOfType<Collectible>().Where(c => c is GameStar == star).Take(2).ToList();
        Assert.Equal(2, pickups.Count);
        var limb = game.Controller.Ragdoll!.Body.GetComponent<Collider>()!;
        var sound = star ? GameSounds.Star.Clip : GameSounds.Coin.Clip;
        var other = star ? GameSounds.Coin.Clip : GameSounds.Star.Clip;
        var popup = game.Engine.FindIncludingInactive(star ? GameHudBuilder.StarPopupName : GameHudBuilder.CoinPopupName)!;
        var particles = game.Engine.RenderScene.Particles;
        Assert.False(particles.AnyAlive(game.Engine.Time.UnscaledTime));

        game.Engine.SendTriggerEnter(pickups[0].GameObject, limb);
        game.Frames(1);

        Assert.Equal(1, audio.Started.Count(c => c == sound));
        Assert.True(particles.AnyAlive(game.Engine.Time.UnscaledTime), "the pick-up should burst into sparks");
        Assert.True(popup.ActiveSelf);
        Assert.True(popup.Transform.LocalScale.X < 1f, "the pop-up should start its pop small");
        game.Seconds(0.5f);
        Assert.Equal(1f, popup.Transform.LocalScale.X);

        // A second pick-up while the pop-up is still up is answered too.
        game.Engine.SendTriggerEnter(pickups[1].GameObject, limb);
        game.Frames(1);
        Assert.Equal(2, audio.Started.Count(c => c == sound));
        Assert.DoesNotContain(other, audio.Started);
    }

    [Fact]
    public void EveryPress_Clicks_AndAWholeFallPlaysNoThud()
    {
        var audio = new RecordingAudio();
        using var game = GameHarness.Launch(Returning(), options: new GameOptions { AudioBackend = audio }).Frames(2);

        game.Click(GameHudBuilder.DirectionButtonName).Frames(2);
        Assert.Equal(1, audio.Started.Count(c => c == GameSounds.Click.Clip));
        game.Click(GameHudBuilder.ForceButtonName);
        Assert.Equal(2, audio.Started.Count(c => c == GameSounds.Click.Clip));

        game.Until(() => game.Controller.Phase == GamePhase.GameOver, 90f, "game over");
        Assert.True(GameState.Score > 0, "the fall should have hit the level, or the silence proves little");
        Assert.DoesNotContain(GameSounds.Thud.Clip, audio.Started);
    }

    private static MemoryPreferenceStore Returning()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        return store;
    }
}
