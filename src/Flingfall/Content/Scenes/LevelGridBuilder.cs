using System.Globalization;
using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.Levels;
using Flingfall.Content.UI;
using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using static Flingfall.Content.Scenes.LevelButtonWidgets;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// The plain level chooser: a card on the right of the game-over screen with the eight levels
/// as a grid of four by two buttons, each with its number and name, stars and coins, or a lock
/// and the stars it takes to open (a press on a locked one shakes it).
/// </summary>
public static class LevelGridBuilder
{
    /// <summary>Object name of the layout.</summary>
    public const string LayoutName = "OldLevels";

    private const int Columns = 4;
    private static readonly Vector2 ButtonSize = new(136f, 128f);
    private static readonly Vector2 Spacing = new(148f, 140f);
    private static readonly Vector2 CardSize = new(620f, 344f);

    // A locked button is the open one's white card gone grey.
    private static readonly Color LockedFace = Color.Lerp(Palette.Card, Palette.Locked, 0.62f).WithAlpha(0.95f);

    /// <summary>Builds the layout under <paramref name="panel"/>; <paramref name="levels"/> holds each level's content.</summary>
    public static GameObject Build(GameObject panel, GameController controller, IReadOnlyList<LevelSettings> levels)
    {
        var layout = Rect(panel, LayoutName, TopRight, new Vector2(-24f, -112f), CardSize);
        Panel(layout, "Back", Center, Vector2.Zero, CardSize, Palette.Trough, 26f);
        Label(layout, "Title", "LEVELS", Top, new Vector2(0f, -8f), new Vector2(580f, 42f), 30f, Palette.Paper, outline: true);

        foreach (var choice in LevelTemplates.All)
        {
            int column = choice.Number % Columns;
            int row = choice.Number / Columns;
            var position = new Vector2(20f + (column * Spacing.X), -56f - (row * Spacing.Y));
            var slot = Rect(layout, SlotName(choice.Number), TopLeft, position, ButtonSize);
            var unlocked = BuildOpen(slot, controller, choice, out var stars, out var coins);
            var locked = BuildLocked(slot, choice);
            Attach(slot, choice, levels[choice.Number], locked, unlocked, stars, coins);
            BestFlingButtonBuilder.Attach(slot, unlocked, choice.Number, 34f);
        }

        return layout;
    }

    /// <summary>Object name of level <paramref name="level"/>'s slot, the object that carries its widgets.</summary>
    public static string SlotName(int level) => "OldLevel" + level.ToString(CultureInfo.InvariantCulture);

    private static GameObject BuildOpen(GameObject slot, GameController controller, LevelInfo choice, out Image[] stars, out Text coins)
    {
        var button = Button(slot, ButtonName(choice.Number), string.Empty, Center, Vector2.Zero, ButtonSize, Palette.Card, choice.OnButton(controller)).GameObject;
        Label(button, "Number", Shown(choice.Number), TopLeft, new Vector2(8f, -4f), new Vector2(30f, 40f), 32f, Palette.Ink, TextAnchor.MiddleLeft);
        FittedLabel(button, "Title", choice.Name, TopLeft, new Vector2(38f, -6f), new Vector2(92f, 36f), 17f, Palette.InkSoft, TextAnchor.MiddleLeft);
        stars = StarRow(button, Center, new Vector2(0f, -2f), 30f, 4f);
        coins = CoinsLine(button, Bottom, new Vector2(0f, 10f), 24f, Palette.InkSoft);
        return button;
    }

    private static GameObject BuildLocked(GameObject slot, LevelInfo choice)
    {
        var locked = Panel(slot, "Locked", Center, Vector2.Zero, ButtonSize, LockedFace, 18f).GameObject;
        Label(locked, "Number", Shown(choice.Number), TopLeft, new Vector2(12f, -6f), new Vector2(40f, 34f), 26f, Palette.InkSoft, TextAnchor.MiddleLeft);
        FittedLabel(locked, "Title", choice.Name, TopLeft, new Vector2(38f, -6f), new Vector2(92f, 34f), 16f, Palette.InkSoft, TextAnchor.MiddleLeft);
        Icon(locked, "Lock", Icons.Lock, Center, new Vector2(0f, 10f), new Vector2(48f, 48f), Palette.InkSoft);
        StarsNeeded(locked, choice.MinStars, Bottom, new Vector2(0f, 12f), 28f, Palette.Ink);
        ShakeWhenPressed(slot, locked);
        return locked;
    }
}
