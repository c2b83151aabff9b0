using Flingfall.Platform.Runtime;

namespace Flingfall.UI;

/// <summary>
/// Number keys 1 to 8 on the game-over screen: each presses its level's button in the level
/// chooser on screen, exactly as a click on it would, so a locked level does what a click on
/// its lock does.
/// </summary>
public sealed class LevelKeys : Behaviour
{
    // PERF: made with the screen; a static would be made at the first game over, in the middle of play.
    private readonly Key[] _digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    // Set by the scene's builder: the two chooser layouts, of which the screen shows one.
    internal GameObject[] _layouts = [];

    /// <inheritdoc/>
    protected override void Update()
    {
        for (int n = 0; n < _digits.Length; n++)
        {
            if (Input.GetKeyDown(_digits[n]) && SlotOf(n) is { } slot)
            {
                Engine.Ui.ClickCentreOf(slot);
                return;
            }
        }
    }

    private GameObject? SlotOf(int level)
    {
        foreach (var layout in _layouts)
        {
            if (!layout.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var widget in layout.GetComponentsInChildren<StarsOnLevelButton>())
            {
                if (widget._levelNumber == level)
                {
                    return widget.GameObject;
                }
            }
        }

        return null;
    }
}
