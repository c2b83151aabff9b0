using System.Globalization;
using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.UI;
using Flingfall.Platform.Runtime;
using Flingfall.Replay;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>Puts the round "watch the best fling" button on a level card.</summary>
public static class BestFlingButtonBuilder
{
    /// <summary>The object name of level <paramref name="level"/>'s watch button.</summary>
    public static string ButtonName(int level) => "ButtonWatchBest" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds the watch button of level <paramref name="level"/> to <paramref name="card"/> at its
    /// top right corner, and the widget that shows it, to <paramref name="slot"/>.
    /// </summary>
    public static void Attach(GameObject slot, GameObject card, int level, float side)
    {
        var widget = slot.AddComponent<BestFlingOnLevelButton>();
        widget._levelNumber = level;
        var button = IconButton(card, ButtonName(level), Icons.Play, UiBuilder.TopRight, new Vector2(-4f, -4f), side, Palette.Calm, Palette.Paper, widget.OnButtonWatch).GameObject;
        widget._button = button;
        button.SetActive(false);
    }
}
