using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

public sealed partial class UiSystem
{
    private Selectable? _pressed;
    private Selectable? _hovered;

    /// <summary>
    /// Why the player could not click <paramref name="target"/> right now, or null when a click
    /// at <paramref name="point"/> (the centre of its rectangle, in window pixels) would reach it.
    /// Uses a fresh layout of the current state.
    /// </summary>
    public string? CheckClickable(GameObject target, out Vector2 point)
    {
        var blocker = FindBlocker(target, out point, out var selectable, out var other);
        string name = target.Name;
        return blocker switch
        {
            Blocker.None => null,
            Blocker.Destroyed => $"UI object '{name}' has been destroyed",
            Blocker.Inactive => $"UI object '{name}' is inactive",
            Blocker.InsideInactive => $"UI object '{name}' is inside inactive '{other}'",
            Blocker.NoSelectable => $"UI object '{name}' has no Button or Toggle",
            Blocker.Disabled => $"the {selectable!.GetType().Name} of '{name}' is disabled",
            Blocker.NotInteractable => $"the {selectable!.GetType().Name} of '{name}' is not interactable",
            Blocker.GroupNotInteractable => $"UI object '{name}' is inside a canvas group that is not interactable",
            Blocker.NotOnCanvas => $"UI object '{name}' is not on an enabled canvas",
            Blocker.NoArea => $"UI object '{name}' has no area on screen ({selectable!.LayoutRect})",
            Blocker.NothingTakesPointer => $"nothing at the centre of '{name}' takes the pointer (no raycast target graphic)",
            _ => $"UI object '{name}' is covered by '{other}' at {point}",
        };
    }

    /// <summary>
    /// True when a click at the centre of <paramref name="target"/> would reach it now, as
    /// <see cref="CheckClickable"/> says, but without making the reason (nothing is allocated).
    /// </summary>
    public bool IsClickable(GameObject target) => FindBlocker(target, out _, out _, out _) == Blocker.None;

    private Blocker FindBlocker(GameObject target, out Vector2 point, out Selectable? selectable, out string? other)
    {
        point = default;
        selectable = null;
        other = null;
        if (target.IsDestroyed)
        {
            return Blocker.Destroyed;
        }

        if (!target.ActiveInHierarchy)
        {
            var inactive = target.Transform;
            for (var t = target.Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.ActiveSelf)
                {
                    inactive = t;
                }
            }

            other = inactive.GameObject.Name;
            return inactive.GameObject == target ? Blocker.Inactive : Blocker.InsideInactive;
        }

        selectable = target.GetComponent<Selectable>();
        if (selectable is null)
        {
            return Blocker.NoSelectable;
        }

        if (!selectable.Enabled)
        {
            return Blocker.Disabled;
        }

        if (!selectable.Interactable)
        {
            return Blocker.NotInteractable;
        }

        if (!selectable.IsInteractableInHierarchy)
        {
            return Blocker.GroupNotInteractable;
        }

        BuildDrawList();
        if (selectable.LayoutPass != _pass)
        {
            return Blocker.NotOnCanvas;
        }

        var rect = selectable.LayoutRect;
        if (rect.IsEmpty)
        {
            return Blocker.NoArea;
        }

        point = rect.Center;
        var hit = Raycast(point);
        if (hit is null)
        {
            return Blocker.NothingTakesPointer;
        }

        if (HandlerOf(hit) != selectable)
        {
            other = hit.GameObject.Name;
            return Blocker.Covered;
        }

        return Blocker.None;
    }

    /// <summary>
    /// Delivers what a click at the centre of <paramref name="target"/>'s rectangle would do now
    /// (for keys that stand for a click): presses the button or toggle there, or passes the
    /// click to the scene beneath when no UI takes it. False when the target is not on screen.
    /// </summary>
    public bool ClickCentreOf(GameObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        BuildDrawList();
        var point = UiLayout.FrameOf(target, Engine.Input.ScreenSize).ScreenRect.Center;
        var hit = Raycast(point);
        if (hit is null)
        {
            PickScene(point);
            return true;
        }

        if (HandlerOf(hit) is { IsInteractableInHierarchy: true } selectable)
        {
            ActivateByKey(selectable);
        }

        return true;
    }

    /// <inheritdoc/>
    protected internal override void ProcessInput()
    {
        if (Engine.IsUnattended)
        {
            // PERF: without devices the pass would lay everything out to route nothing.
            return;
        }

        var input = Engine.Input;
        BuildDrawList();
        var pointer = input.PointerPosition;
        var hit = Raycast(pointer);
        IsPointerOverUi = hit is not null;
        var over = hit is null ? null : HandlerOf(hit);
        var usable = over is not null && over.IsInteractableInHierarchy ? over : null;

        bool down = input.GetMouseButtonDown(0);
        bool up = input.GetMouseButtonUp(0);
        if (down && up && input.GetMouseButton(0))
        {
            // Both edges in one frame with the button held at the end: a release, then a new press.
            Release(usable);
            Press(hit, usable, pointer);
        }
        else
        {
            // Both edges with the button up at the end: a quick click delivered in one frame.
            if (down)
            {
                Press(hit, usable, pointer);
            }

            if (up)
            {
                Release(usable);
            }
        }

        SetHovered(usable);
        if (_pressed is not null)
        {
            _pressed.IsPressed = _pressed == usable;
        }

        ProcessKeys(input);
        var time = Engine.Time;
        foreach (var selectable in _selectables)
        {
            selectable.UpdateTint(time.UnscaledTime, time.UnscaledDeltaTime);
        }
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloading()
    {
        _focused = null;
        SetPressed(null);
        SetHovered(null);
        IsPressOnUi = false;
        IsPointerOverUi = false;
    }

    private void Press(Graphic? hit, Selectable? usable, Vector2 pointer)
    {
        // The player went back to the mouse: the focus ring would only be in the way.
        _focused = null;
        SetPressed(usable);
        IsPressOnUi = hit is not null;
        if (hit is null)
        {
            PickScene(pointer);
        }
    }

    private void Release(Selectable? usable)
    {
        var pressed = _pressed;
        SetPressed(null);
        IsPressOnUi = false;
        if (pressed is not null && pressed == usable && pressed.IsInteractableInHierarchy)
        {
            pressed.Activate();
        }
    }

    private void PickScene(Vector2 pointer)
    {
        if (ScenePicker is null)
        {
            return;
        }

        GameObject? picked;
        try
        {
            picked = ScenePicker(pointer);
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e, "scene picking");
            return;
        }

        if (picked is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            Engine.SendPointerDown(picked);
        }
    }

    private void ProcessKeys(InputState input)
    {
        // One key press per frame reaches the UI: the first one may change what is on screen.
        for (int i = _selectables.Count - 1; i >= 0; i--)
        {
            var s = _selectables[i];
            if (s.Hotkey != Key.None && input.GetKeyDown(s.Hotkey) && IsReachable(s))
            {
                ActivateByKey(s);
                return;
            }
        }

        ProcessMenuCommands(input);
    }

    private void ActivateByKey(Selectable selectable)
    {
        selectable.Flash(Engine.Time.UnscaledTime);
        selectable.Activate();
    }

    /// <summary>True when the selectable is usable and a press at its centre would reach it (it is not covered).</summary>
    private bool IsReachable(Selectable selectable)
    {
        if (selectable.LayoutPass != _pass || selectable.LayoutRect.IsEmpty || !selectable.IsInteractableInHierarchy)
        {
            return false;
        }

        var hit = Raycast(selectable.LayoutRect.Center);
        return hit is not null && HandlerOf(hit) == selectable;
    }

    private void SetPressed(Selectable? selectable)
    {
        if (_pressed is not null && _pressed != selectable)
        {
            _pressed.IsPressed = false;
        }

        _pressed = selectable;
        if (selectable is not null)
        {
            selectable.IsPressed = true;
        }
    }

    private void SetHovered(Selectable? selectable)
    {
        if (_hovered is not null && _hovered != selectable)
        {
            _hovered.IsHovered = false;
        }

        _hovered = selectable;
        if (selectable is not null)
        {
            selectable.IsHovered = true;
        }
    }

    private enum Blocker
    {
        None,
        Destroyed,
        Inactive,
        InsideInactive,
        NoSelectable,
        Disabled,
        NotInteractable,
        GroupNotInteractable,
        NotOnCanvas,
        NoArea,
        NothingTakesPointer,
        Covered,
    }
}
