using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

// Keyboard and gamepad focus: which button or toggle of the top-most screen the keys act on.
public sealed partial class UiSystem
{
    private readonly MenuInput _menuInput = new();
    private readonly List<Selectable> _order = [];
    private readonly List<Selectable> _rowScratch = [];
    private Selectable? _focused;
    private Selectable? _lastPrimary;

    /// <summary>
    /// The control the keys act on: a button or toggle the player can reach now (visible,
    /// interactable, not covered by a screen above it), or null. Moving the focus by key or pad
    /// sets it; a mouse press clears it.
    /// </summary>
    public Selectable? Focused => _focused is not null && IsReachable(_focused) ? _focused : null;

    /// <summary>The menu commands read in the last input pass (for tests and prompts).</summary>
    public MenuCommand LastCommands { get; private set; }

    /// <summary>
    /// The controls the focus moves through, in reading order (rows from the top, each row from
    /// the left): every button and toggle a press could reach now. Uses a fresh layout.
    /// </summary>
    public IReadOnlyList<Selectable> FocusOrder()
    {
        BuildDrawList();
        return BuildFocusOrder();
    }

    /// <summary>Puts the focus on <paramref name="selectable"/> (null clears it); one the player cannot reach is ignored.</summary>
    public void SetFocus(Selectable? selectable)
    {
        _focused = selectable is not null && IsReachable(selectable) ? selectable : null;
    }

    /// <summary>
    /// Where to draw the focus ring, in window pixels: the focused control's rectangle grown by a
    /// few pixels, and the corner radius that follows its face. False when nothing has focus.
    /// </summary>
    public bool TryGetFocusRing(out UiRect rect, out float cornerRadius)
    {
        rect = default;
        cornerRadius = 0f;
        if (Focused is not { } focused)
        {
            return false;
        }

        float scale = focused.LayoutScale;
        float grow = 5f * scale;
        var r = focused.LayoutRect;
        rect = new UiRect(r.X - grow, r.Y - grow, r.Width + (2f * grow), r.Height + (2f * grow));
        cornerRadius = focused.TargetGraphic is Image { Sprite: { } sprite } ? sprite.Shape switch
        {
            SpriteShape.Circle => MathF.Min(rect.Width, rect.Height) * 0.5f,
            SpriteShape.RoundedPanel => (sprite.CornerRadius * scale) + grow,
            _ => grow * 2f,
        }
            : grow * 2f;
        return true;
    }

    private void ProcessMenuCommands(InputState input)
    {
        var commands = _menuInput.Read(input, Engine.Time.UnscaledTime);
        LastCommands = commands;
        var primary = TopMost(static s => s.IsPrimary);
        if ((_focused is not null && !IsReachable(_focused)) || primary != _lastPrimary)
        {
            // The screen it was on closed or was covered, or a new panel came up with a main
            // button of its own: the keys go back to the main button.
            _focused = null;
        }

        _lastPrimary = primary;

        if ((commands & MenuCommand.Moves) != 0)
        {
            MoveFocus(commands);
            return;
        }

        if ((commands & MenuCommand.Submit) != 0)
        {
            if (_focused is not null)
            {
                ActivateByKey(_focused);
                return;
            }

            if (primary is not null)
            {
                ActivateByKey(primary);
            }

            return;
        }

        if ((commands & MenuCommand.Back) != 0 && TopMost(static s => s.IsCancel) is { } cancel)
        {
            ActivateByKey(cancel);
        }
    }

    private Selectable? TopMost(Func<Selectable, bool> match)
    {
        for (int i = _selectables.Count - 1; i >= 0; i--)
        {
            var s = _selectables[i];
            if (match(s) && IsReachable(s))
            {
                return s;
            }
        }

        return null;
    }

    private void MoveFocus(MenuCommand commands)
    {
        var order = BuildFocusOrder();
        if (order.Count == 0)
        {
            _focused = null;
            return;
        }

        int at = _focused is null ? -1 : order.IndexOf(_focused);
        if (at < 0)
        {
            _focused = (commands & MenuCommand.Previous) != 0 ? order[^1]
                : (commands & MenuCommand.Next) != 0 ? order[0]
                : TopMost(static s => s.IsPrimary) ?? order[0];
            return;
        }

        if ((commands & MenuCommand.Next) != 0)
        {
            _focused = order[(at + 1) % order.Count];
        }
        else if ((commands & MenuCommand.Previous) != 0)
        {
            _focused = order[(at + order.Count - 1) % order.Count];
        }
        else
        {
            var direction = (commands & MenuCommand.Up) != 0 ? -Vector2.UnitY
                : (commands & MenuCommand.Down) != 0 ? Vector2.UnitY
                : (commands & MenuCommand.Left) != 0 ? -Vector2.UnitX
                : Vector2.UnitX;

            // Nothing further that way: carry on through the reading order, which wraps at the ends.
            bool forward = direction.X > 0f || direction.Y > 0f;
            _focused = Nearest(order, order[at], direction)
                ?? order[forward ? (at + 1) % order.Count : (at + order.Count - 1) % order.Count];
        }
    }

    /// <summary>The control nearest to <paramref name="from"/> in <paramref name="direction"/>, favouring ones in line with it.</summary>
    private static Selectable? Nearest(List<Selectable> order, Selectable from, Vector2 direction)
    {
        var origin = from.LayoutRect.Center;
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var candidate in order)
        {
            if (candidate == from)
            {
                continue;
            }

            var d = candidate.LayoutRect.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }

            // Only what lies within 45 degrees of the way the player pressed.
            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            if (across > along)
            {
                continue;
            }

            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    private List<Selectable> BuildFocusOrder()
    {
        _order.Clear();
        foreach (var s in _selectables)
        {
            if (IsReachable(s))
            {
                _order.Add(s);
            }
        }

        // Rows from the top: a control joins the row of the one above it in the list when its
        // centre lies within that one's height; then each row runs from the left.
        _order.Sort(static (a, b) => a.LayoutRect.Y.CompareTo(b.LayoutRect.Y));
        int start = 0;
        while (start < _order.Count)
        {
            var head = _order[start].LayoutRect;
            int end = start + 1;
            while (end < _order.Count && _order[end].LayoutRect.Center.Y <= head.Y + head.Height)
            {
                end++;
            }

            _rowScratch.Clear();
            for (int i = start; i < end; i++)
            {
                _rowScratch.Add(_order[i]);
            }

            _rowScratch.Sort(static (a, b) => a.LayoutRect.X.CompareTo(b.LayoutRect.X));
            for (int i = start; i < end; i++)
            {
                _order[i] = _rowScratch[i - start];
            }

            start = end;
        }

        return _order;
    }
}
