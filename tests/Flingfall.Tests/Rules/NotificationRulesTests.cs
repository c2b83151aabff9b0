/*
 * Drives the notice window through Notifications.Show and its OK button, checking its text,
 * whether it is open and the engine's time scale, which is 0 while a notice is open and 1 after
 * OK. NotificationUI.Instance is null until the scene has run a frame, so tests that need the
 * window advance the game first.
 */
using Flingfall.Content.Scenes;
using Flingfall.UI;

namespace Flingfall.Tests.Rules;

/// <summary>The modal notice window: what it shows, the pause it holds, and what it blocks.</summary>
public sealed class NotificationRulesTests
{
    [Fact]
    public void Show_BeforeAnyWindowStarted_ChangesNothing()
    {
        using var game = GameHarness.Launch();

        // No window exists yet, so the message must be dropped and not kept for later: after the
        // first frame the window is closed, its text is empty and time runs.
        Notifications.Show("Too early");

        Assert.Null(NotificationUI.Instance);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Frames(1);
        var window = NotificationUI.Instance!;
        Assert.False(window.IsUIActive);
        Assert.Equal(string.Empty, window._text.Content);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void IsUIActive_FollowsStartShowAndOk()
    {
        using var game = GameHarness.Launch().Frames(1);
        var window = NotificationUI.Instance!;
        Assert.False(window.IsUIActive);

        Notifications.Show("Hello");
        Assert.True(window.IsUIActive);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.Click(NotificationWindowBuilder.OkButtonName);
        Assert.False(window.IsUIActive);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void TwoShows_ThenOneOk_ShowTheSecondMessage_AndLeaveTimeRunning()
    {
        using var game = GameHarness.Launch().Frames(1);
        var window = NotificationUI.Instance!;

        Notifications.Show("First");
        // This call comes while the scale is already 0. If that were remembered as the scale to
        // restore, the single OK would leave the game stopped.
        Notifications.Show("Second");
        Assert.Equal("Second", window._text.Content);
        double before = game.Engine.Time.Time;
        game.Frames(5);
        Assert.Equal(before, game.Engine.Time.Time);

        game.Click(NotificationWindowBuilder.OkButtonName);

        Assert.False(window.IsUIActive);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void OpenWindow_KeepsTheGameOverScreenFromBeingPressed()
    {
        using var game = GameHarness.Launch().PlayToGameOver();
        Notifications.Show("Wait");

        var restart = game.Engine.Find(GameHudBuilder.RestartButtonName)!;
        // CheckClickable returns null for an object that can be pressed, so a result here means
        // the button is blocked.
        Assert.NotNull(game.Engine.Ui.CheckClickable(restart, out _));

        game.Click(NotificationWindowBuilder.OkButtonName);
        Assert.Null(game.Engine.Ui.CheckClickable(restart, out _));
    }

    [Fact]
    public void WindowPlacedActive_IsHiddenWhenItsComponentStarts()
    {
        using var game = GameHarness.Launch();
        game.Engine.Scenes.Register("Game", engine =>
        {
            var window = NotificationWindowBuilder.Build(engine);
            // Forces the window open, so finding it closed a frame later shows that the
            // component's start hid it.
            window._window.SetActive(true);
        });

        game.Frames(1);

        Assert.False(NotificationUI.Instance!.IsUIActive);
    }
}
