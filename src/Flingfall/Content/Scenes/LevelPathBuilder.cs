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
/// The path level chooser: the eight levels as large cards in their theme colours, zig-zagging
/// across the screen along a dotted trail from the first to the last, so the way ahead reads at
/// a glance. The world stays visible between the cards.
/// </summary>
public static class LevelPathBuilder
{
    /// <summary>Object name of the layout.</summary>
    public const string LayoutName = "NewLevels";

    // Odd levels sit a card lower than even ones, so the trail runs down and up between them.
    private const float Rise = 200f;
    private const int DotsPerStep = 7;
    private static readonly Vector2 LayoutSize = new(1232f, 344f);
    private static readonly Vector2 CardSize = new(172f, 140f);

    /// <summary>Builds the layout under <paramref name="panel"/>; <paramref name="levels"/> holds each level's content.</summary>
    public static GameObject Build(GameObject panel, GameController controller, IReadOnlyList<LevelSettings> levels)
    {
        var layout = Rect(panel, LayoutName, Top, new Vector2(0f, -112f), LayoutSize);
        var choices = LevelTemplates.All;

        // The trail first, so the cards lie over it.
        var trail = Stretch(layout, "Trail");
        for (int i = 0; i + 1 < choices.Count; i++)
        {
            var from = CardCentre(i);
            var to = CardCentre(i + 1);
            for (int d = 1; d <= DotsPerStep; d++)
            {
                var at = Vector2.Lerp(from, to, d / (float)(DotsPerStep + 1));
                string name = "Dot" + i.ToString(CultureInfo.InvariantCulture) + "_" + d.ToString(CultureInfo.InvariantCulture);
                Icon(trail, name, Sprite.Circle, TopLeft, at - new Vector2(8f, -8f), new Vector2(16f, 16f), Palette.Paper.WithAlpha(0.9f));
            }
        }

        foreach (var choice in choices)
        {
            var centre = CardCentre(choice.Number);
            var slot = Rect(layout, SlotName(choice.Number), TopLeft, centre - new Vector2(CardSize.X * 0.5f, -CardSize.Y * 0.5f), CardSize);
            var unlocked = BuildOpen(slot, controller, choice, out var stars, out var coins);
            var locked = BuildLocked(slot, choice);
            Attach(slot, choice, levels[choice.Number], locked, unlocked, stars, coins);
            BestFlingButtonBuilder.Attach(slot, unlocked, choice.Number, 38f);
        }

        return layout;
    }

    /// <summary>Centre of card <paramref name="level"/> from the layout's top-left corner (y up, so negative downwards).</summary>
    private static Vector2 CardCentre(int level)
    {
        float step = (LayoutSize.X - CardSize.X) / (LevelTemplates.All.Count - 1);
        float x = (CardSize.X * 0.5f) + (level * step);
        float y = -(CardSize.Y * 0.5f) - (level % 2 == 0 ? 0f : Rise);
        return new Vector2(x, y);
    }

    /// <summary>Object name of level <paramref name="level"/>'s slot, the object that carries its widgets.</summary>
    public static string SlotName(int level) => "NewLevel" + level.ToString(CultureInfo.InvariantCulture);

    private static GameObject BuildOpen(GameObject slot, GameController controller, LevelInfo choice, out Image[] stars, out Text coins)
    {
        var button = Button(slot, ButtonName(choice.Number), string.Empty, Center, Vector2.Zero, CardSize, choice.ThemeColor, choice.OnButton(controller)).GameObject;
        Badge(button, choice, Palette.Paper, choice.ThemeColor);
        Title(button, choice, Palette.Paper);
        stars = StarRow(button, Top, new Vector2(0f, -62f), 34f, 6f);
        coins = CoinsLine(button, Bottom, new Vector2(0f, 10f), 26f, Palette.Paper);
        return button;
    }

    private static GameObject BuildLocked(GameObject slot, LevelInfo choice)
    {
        var locked = Panel(slot, "Locked", Center, Vector2.Zero, CardSize, Shaded(choice.ThemeColor), 22f).GameObject;
        Badge(locked, choice, Palette.Paper.WithAlpha(0.7f), Palette.InkSoft);
        Title(locked, choice, Palette.Paper.WithAlpha(0.85f));
        Icon(locked, "Lock", Icons.Lock, Top, new Vector2(0f, -60f), new Vector2(38f, 38f), Palette.Paper);
        StarsNeeded(locked, choice.MinStars, Bottom, new Vector2(0f, 10f), 28f, Palette.Paper);
        ShakeWhenPressed(slot, locked);
        return locked;
    }

    // A locked card keeps a hint of its level's colour under the dark of the quiet panels.
    private static Color Shaded(Color theme) => Color.Lerp(theme, Palette.Trough, 0.6f).WithAlpha(0.92f);

    private static void Badge(GameObject card, LevelInfo choice, Color disc, Color ink)
    {
        var badge = Icon(card, "Badge", Sprite.Circle, TopLeft, new Vector2(10f, -10f), new Vector2(48f, 48f), disc).GameObject;
        Label(badge, "Number", Shown(choice.Number), Center, Vector2.Zero, new Vector2(48f, 48f), 30f, ink);
    }

    private static void Title(GameObject card, LevelInfo choice, Color color)
    {
        var title = Label(card, "Title", choice.Name, TopLeft, new Vector2(64f, -8f), new Vector2(106f, 52f), 20f, color, TextAnchor.MiddleLeft);
        title.ShadowOffset = new Vector2(0f, 2f);
        title.LineSpacing = 0.9f;
    }
}
