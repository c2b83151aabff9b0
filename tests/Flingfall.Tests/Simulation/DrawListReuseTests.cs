using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.UI;
using Flingfall.Privacy;

namespace Flingfall.Tests.Simulation;

/// <summary>
/// The UI hands out its last draw list again while nothing on screen changed. Through whole
/// games (aiming, the fall with its score, pop-ups and counters, the game-over screen with the
/// shop and the level chooser) the list the painter gets must be the one a fresh layout makes.
/// </summary>
public sealed class DrawListReuseTests
{
    [Theory]
    [InlineData(1, 1101)]
    [InlineData(2, 2203)]
    [InlineData(6, 6007)]
    public void EveryFrame_ThePaintersListIsWhatAFreshLayoutGives(int level, int seed)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHarness.LevelNumberKey, level);
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        using var game = GameHarness.Launch(store, seed, new GameOptions { Autoplay = true });
        var ui = game.Engine.Ui;
        object? scene = null;
        int loads = 0;
        var phases = new HashSet<GamePhase>();
        for (int frame = 0; frame < 60 * 150 && loads < 2; frame++)
        {
            game.Engine.RunFrame(GameHarness.FrameTime);
            var painted = Snapshot(ui.BuildDrawList());

            // A new interface size and back makes the layout walk and every item again.
            float size = ui.InterfaceScale;
            ui.InterfaceScale = size * 1.25f;
            ui.BuildDrawList();
            ui.InterfaceScale = size;
            var fresh = Snapshot(ui.BuildDrawList());
            Assert.True(fresh.SequenceEqual(painted), $"frame {frame}: the painter's list differs from a fresh one:\n{string.Join("\n", painted.Except(fresh))}");

            var controller = game.Engine.FindObjectOfType<GameController>();
            loads += ReferenceEquals(controller, scene) ? 0 : 1;
            scene = controller;
            if (controller is not null)
            {
                phases.Add(controller.Phase);
            }
        }

        Assert.Equal(2, loads);
        Assert.Contains(GamePhase.Falling, phases);
        Assert.Contains(GamePhase.GameOver, phases);
    }

    private static List<string> Snapshot(IReadOnlyList<UiDrawItem> items) =>
        [.. items.Select(i => $"{i.Graphic.GameObject.Name} {i.Canvas.GameObject.Name} {i.Rect} {i.Color} {i.PixelScale} {Lines(i.TextLayout)}")];

    private static string Lines(TextLayout? layout) =>
        layout is null ? "" : $"{layout.FontPixels} {layout.Size} " + string.Join("|", layout.Lines.Select(l => $"{l.Characters.Span} {l.Offset} {l.Width}"));
}
