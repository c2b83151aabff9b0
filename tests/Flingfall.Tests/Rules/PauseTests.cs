/*
 * Checks what a pause stops and what goes on working through it. Playing brings a game to its
 * direction phase, where the tests press keys, pad buttons or the pause card. FrameCounter is
 * added to the running scene and counts the update callbacks and timers, so that comparing two
 * snapshots shows whether any game code ran. The remaining tests cover the notice's time scale,
 * quitting, the settings screen and the mute key.
 */
using System.Collections;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.UI;

namespace Flingfall.Tests.Rules;

/// <summary>
/// Pause is the host's: while paused only the menus answer (no game frame of any kind runs and
/// the game's clocks stand still), the time scale stays the game's own, and Escape still quits.
/// </summary>
public sealed class PauseTests
{
    [Fact]
    public void WhilePaused_NoGameFrameRuns_AndTheClocksStandStill_ButTheCardAnswers()
    {
        using var game = Playing();
        var counter = new GameObject(game.Engine, "Counter").AddComponent<FrameCounter>();
        game.Frames(10);
        // The arrow turns by itself in the direction phase, so its rotation shows whether the
        // game's own objects move as well as the counter.
        var arrow = game.Controller._arrow.Transform;

        game.Press(Key.P);
        Assert.True(game.Engine.IsPaused);
        Assert.True(game.Engine.Find(PauseScreenBuilder.CardName) is not null, "the pause card is not shown");
        var time = game.Engine.Time;
        (double scaled, float sinceLoad, long frames) = (time.Time, time.TimeSinceLevelLoad, time.FrameCount);
        // Taken once the pause has begun, so earlier frames do not matter. Tuples compare by
        // value, so one extra callback of any kind makes the later check fail.
        var calls = counter.Snapshot();
        var yaw = arrow.Rotation;

        // Longer than both of the counter's delays, 0.1 and 0.5 seconds, so a timer that ran on
        // through the pause would change the count.
        game.Seconds(2f);

        Assert.Equal(calls, counter.Snapshot());
        Assert.Equal(scaled, time.Time);
        Assert.Equal(sinceLoad, time.TimeSinceLevelLoad);
        Assert.Equal(frames, time.FrameCount);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(yaw, arrow.Rotation);
        // The clocks stand still although the scale is 1, so the pause does not work by setting
        // the scale to 0.
        Assert.Equal(1f, time.TimeScale);

        // The card still answers, by click as by key.
        game.Click(PauseScreenBuilder.ResumeButtonName);
        Assert.False(game.Engine.IsPaused);
        game.Seconds(1f);
        var after = counter.Snapshot();
        Assert.True(after.Updates > calls.Updates && after.FixedUpdates > calls.FixedUpdates && after.LateUpdates > calls.LateUpdates && after.Delayed > calls.Delayed, $"the game did not run again: {after}");
        Assert.NotEqual(yaw, arrow.Rotation);
    }

    /// <summary>
    /// Key.None only fills the first argument in the pad row; PressIt uses the key when no pad
    /// button is given.
    /// </summary>
    [Theory]
    [InlineData(Key.P, null)]
    [InlineData(Key.None, PadButton.Start)]
    public void PAndStart_PauseAndResume(Key key, PadButton? pad)
    {
        using var game = Playing();
        void PressIt()
        {
            if (pad is { } b)
            {
                game.Press(b);
            }
            else
            {
                game.Press(key);
            }
        }

        PressIt();
        Assert.True(game.Engine.IsPaused);
        PressIt();
        Assert.False(game.Engine.IsPaused);
    }

    [Fact]
    public void PausingAndResuming_LeaveTheNoticesTimeScaleAlone()
    {
        using var game = Playing();
        Notifications.Show("Not Enough Coins!");
        game.Frames(1);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // Pauses and resumes while the notice holds the scale at 0. A resume that wrote 1 would
        // set the game running behind the open notice.
        game.Press(Key.P).Press(Key.P);

        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Click(NotificationWindowBuilder.OkButtonName);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_WhilePaused_QuitsAtOnce()
    {
        using var game = Playing();
        game.Press(Key.P).Press(Key.Escape);

        Assert.True(game.Engine.Application.QuitRequested);
    }

    [Fact]
    public void TheSettingsOpenFromThePauseCard_AndWorkWhilePaused()
    {
        using var game = Playing();
        game.Press(Key.P).Click(PauseScreenBuilder.CardSettingsButtonName).Click("MasterVolumeLess");

        Assert.True(game.Engine.IsPaused);
        Assert.Equal(70, game.Engine.Settings.Current.MasterVolume);
        game.Click(SettingsScreenBuilder.DoneButtonName).Click(PauseScreenBuilder.ResumeButtonName);
        Assert.False(game.Engine.IsPaused);
    }

    [Fact]
    public void TheMKey_MutesAndUnmutes_ButNoSettingReachesTheProgressStore()
    {
        using var game = Playing();
        // Copied into a set before the key is pressed, so a key added to the store later would
        // show up as a difference. Only key names are compared, not values.
        var keys = game.Store.Ints.Keys.Concat(game.Store.Strings.Keys).ToHashSet();

        game.Press(Key.M);
        Assert.True(game.Engine.Settings.Current.Muted);
        game.Press(Key.M);
        Assert.False(game.Engine.Settings.Current.Muted);

        Assert.Equal(keys, game.Store.Ints.Keys.Concat(game.Store.Strings.Keys).ToHashSet());
    }

    private static GameHarness Playing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("AGREED_START_POLICY", 1);
        var game = GameHarness.Launch(store);
        // The controller is missing until the scene has loaded; the null-conditional access then
        // makes the condition false, and the wait goes on for up to 2 seconds.
        return game.Until(() => game.Engine.FindObjectOfType<GameController>()?.Phase == GamePhase.Direction, 2f, "the direction phase").CloseAdCards();
    }

    /// <summary>
    /// Counts fixed, normal and late updates separately, and puts coroutine ticks and the one
    /// delayed call together in _delayed.
    /// </summary>
    private sealed class FrameCounter : Behaviour
    {
        private int _fixed;
        private int _updates;
        private int _late;
        private int _delayed;

        public (int FixedUpdates, int Updates, int LateUpdates, int Delayed) Snapshot() => (_fixed, _updates, _late, _delayed);

        protected override void Start()
        {
            StartCoroutine(Tick());
            // Adds a single count after half a second, so that Invoke is covered as well as the
            // coroutine.
            Invoke(() => _delayed++, 0.5f);
        }

        protected override void FixedUpdate() => _fixed++;

        protected override void Update() => _updates++;

        protected override void LateUpdate() => _late++;

        private IEnumerator Tick()
        {
            // Never ends by itself, so there are always more ticks to come when the game is paused
            // or resumed.
            while (true)
            {
                yield return new WaitForSeconds(0.1f);
                _delayed++;
            }
        }
    }
}
