using System.Numerics;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.UI;

namespace Flingfall.Tests.Robustness;

/// <summary>
/// A seeded monkey: for thousands of frames it presses whatever button is on screen and
/// pressable, hits random keys (Escape included: the game quits and is started again over the
/// same progress) and taps anywhere. Nothing may throw, and game time must run at normal speed
/// whenever no notice is open.
/// </summary>
public sealed class RandomInputFuzzTests
{
    // Long enough for several games between the pause card, the settings card and the policy screens.
    private const int Frames = 12000;

    private static readonly Key[] Keys =
    [
        Key.Space, Key.Enter, Key.Escape, Key.Tab, Key.Backspace, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.F1, Key.F11, Key.F12, Key.A, Key.M, Key.P, Key.R, Key.S, Key.Digit1, Key.Digit5, Key.Digit9,
    ];

    [Theory]
    [InlineData(20240611)]
    [InlineData(7)]
    public void RandomPresses_ThousandsOfFrames_NothingThrowsAndTimeRunsWhenNoNoticeIsOpen(int seed)
    {
        var random = new Random(seed);
        var game = GameHarness.Launch(seed: seed);
        var pressed = new Dictionary<string, int>(StringComparer.Ordinal);
        var recent = new Queue<string>();
        int launches = 1, notices = 0, gameOvers = 0, seen = 0, idle = 0;
        bool noticeWasOpen = false;
        var lastPhase = GamePhase.None;
        Key? held = null;

        for (int frame = 0; frame < Frames; frame++)
        {
            var engine = game.Engine;
            if (held is { } key)
            {
                engine.Input.ReleaseKey(key);
                held = null;
            }

            // Bursts of presses between idle spells, so that some games also run to their end.
            string? action = null;
            if (idle > 0)
            {
                idle--;
            }
            else if (random.NextDouble() < 0.004)
            {
                idle = random.Next(120, 600);
            }
            else
            {
                action = Act(engine, random, ref held);
            }

            if (action is not null)
            {
                recent.Enqueue($"frame {frame}: {action}");
                if (recent.Count > 8)
                {
                    recent.Dequeue();
                }

                if (action.StartsWith("press ", StringComparison.Ordinal))
                {
                    pressed[action] = pressed.GetValueOrDefault(action) + 1;
                }
            }

            engine.RunFrame(GameHarness.FrameTime);

            var lines = game.Log.Lines;
            for (; seen < lines.Count; seen++)
            {
                if (lines[seen].StartsWith(GameHarness.ExceptionPrefix, StringComparison.Ordinal))
                {
                    Assert.Fail($"{lines[seen]}\nafter:\n{string.Join("\n", recent)}");
                }
            }

            var notice = NotificationUI.Instance;
            bool noticeOpen = notice.IsAlive() && notice.IsUIActive;
            if (!noticeOpen && engine.Time.TimeScale != 1f)
            {
                Assert.Fail($"time scale {engine.Time.TimeScale} with no notice open, after:\n{string.Join("\n", recent)}");
            }

            notices += noticeOpen && !noticeWasOpen ? 1 : 0;
            noticeWasOpen = noticeOpen;
            var phase = engine.FindObjectOfType<GameController>()?.Phase ?? GamePhase.None;
            gameOvers += phase == GamePhase.GameOver && lastPhase != GamePhase.GameOver ? 1 : 0;
            lastPhase = phase;

            if (engine.Application.QuitRequested)
            {
                // Escape quits the game; the player starts it again.
                game = game.Relaunch();
                launches++;
                seen = 0;
                held = null;
                noticeWasOpen = false;
            }
        }

        game.Dispose();

        // The monkey must really have gone through the game's screens.
        Assert.True(pressed.Count >= 12, "buttons pressed: " + string.Join(", ", pressed.Keys));
        Assert.True(gameOvers >= 3, $"{gameOvers} game overs; pressed " + string.Join(", ", pressed.Select(p => p.Key + " x" + p.Value)));
        Assert.True(notices >= 1, "no notice was ever opened");
        Assert.True(launches >= 2, "Escape never quit the game");
    }

    /// <summary>Feeds one random action for the coming frame, or none; says what it did.</summary>
    private static string? Act(Engine engine, Random random, ref Key? held)
    {
        double roll = random.NextDouble();
        if (roll < 0.07)
        {
            var ui = engine.Ui;
            var visible = new List<(Selectable Target, Vector2 Point)>();
            foreach (var selectable in engine.FindObjectsOfType<Selectable>())
            {
                if (ui.CheckClickable(selectable.GameObject, out var point) is null)
                {
                    visible.Add((selectable, point));
                }
            }

            if (visible.Count == 0)
            {
                return null;
            }

            var (target, at) = visible[random.Next(visible.Count)];

            // The settings card holds two dozen controls: a player looks around, then leaves it.
            if (visible.FindIndex(v => v.Target.GameObject.Name == SettingsScreenBuilder.DoneButtonName) is >= 0 and var done && random.NextDouble() < 0.25)
            {
                (target, at) = visible[done];
            }

            // Quitting, pausing and the settings only now and then, as with Escape: a paused game
            // or an open card plays no games.
            if (target.GameObject.Name is PauseScreenBuilder.QuitButtonName or PauseScreenBuilder.PauseButtonName
                    or PauseScreenBuilder.SettingsButtonName or PauseScreenBuilder.CardSettingsButtonName && random.NextDouble() < 0.7)
            {
                return null;
            }
            Click(engine, at);
            return "press " + target.GameObject.Name;
        }

        if (roll < 0.085)
        {
            var key = Keys[random.Next(Keys.Length)];

            // Escape only now and then: each press ends the launch; P pauses until pressed again.
            if (key is Key.Escape or Key.P && random.NextDouble() < 0.7)
            {
                return null;
            }

            engine.Input.PressKey(key);
            held = key;
            return "key " + key;
        }

        if (roll < 0.1)
        {
            var size = engine.Input.ScreenSize;
            var point = new Vector2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
            Click(engine, point);
            return $"tap at {point}";
        }

        return null;
    }

    private static void Click(Engine engine, Vector2 point)
    {
        engine.Input.SetPointer(point);
        engine.Input.SetMouseButton(0, true);
        engine.Input.SetMouseButton(0, false);
    }
}
