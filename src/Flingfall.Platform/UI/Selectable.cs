using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>
/// Base of the UI elements the player presses: <see cref="Button"/> and <see cref="Toggle"/>.
/// A press goes to the selectable on the pointed graphic's object or the nearest one above it,
/// so a click on a button's label presses the button. A selectable that is not interactable,
/// or sits under a <see cref="CanvasGroup"/> that is not, ignores the player but still blocks
/// the pointer with its graphics. Its target graphic shows hover, press and disabled looks by
/// a colour tint that multiplies the graphic's own colour.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _targetGraphic;
    private Color _currentTint = Color.White;
    private bool _tintSettled;
    private double _flashUntil = double.NegativeInfinity;

    /// <summary>False makes the element ignore the player (and show <see cref="DisabledTint"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the tint; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintedBy == this)
            {
                _targetGraphic.TintedBy = null;
            }

            _targetGraphic = value;
            if (value is not null)
            {
                value.TintedBy = this;
            }
        }
    }

    /// <summary>Tint at rest.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over the element.</summary>
    public Color HoverTint { get; set; } = new(0.93f, 0.93f, 0.93f, 1f);

    /// <summary>Tint while the element is held down.</summary>
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f, 1f);

    /// <summary>Tint while the element is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds of unscaled time a tint change takes; 0 switches at once.</summary>
    public float TintFadeSeconds { get; set; } = 0.08f;

    /// <summary>A key that presses the element while it is visible and not covered; <see cref="Key.None"/> for none.</summary>
    public Key Hotkey { get; set; } = Key.None;

    /// <summary>
    /// True for the main action of its panel: Space and Enter press the topmost visible,
    /// interactable, uncovered primary element.
    /// </summary>
    public bool IsPrimary { get; set; }

    /// <summary>
    /// True for the close or back control of its card: the pad's B presses the topmost visible,
    /// interactable, uncovered one. Never set it on a control that quits.
    /// </summary>
    public bool IsCancel { get; set; }

    /// <summary>True while the pointer is over the element and nothing covers it there.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the element is held down by the pointer and the pointer is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when the element, its object and every canvas group above it let the player use it.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                bool stop = false;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                    {
                        if (!group.Interactable)
                        {
                            return false;
                        }

                        stop |= group.IgnoreParentGroups;
                    }
                }

                if (stop)
                {
                    break;
                }
            }

            return true;
        }
    }

    /// <summary>The tint the target graphic shows this frame.</summary>
    public Color CurrentTint => _currentTint;

    /// <summary>Presses or clicks the element that the player reached have been delivered to it.</summary>
    internal int ActivationCount { get; private set; }

    /// <summary>Where the element was in the last layout, in window pixels.</summary>
    internal UiRect LayoutRect { get; set; }

    /// <summary>Window pixels per reference unit where the element was last laid out.</summary>
    internal float LayoutScale { get; set; } = 1f;

    /// <summary>The layout pass that last saw the element visible.</summary>
    internal int LayoutPass { get; set; }

    /// <summary>Delivers a press by the player: the pointer's click or the element's key.</summary>
    internal void Activate()
    {
        ActivationCount++;
        Engine.Ui.ReportPress(this);
        OnActivated();
    }

    /// <summary>Shows the pressed look for a moment, for presses made with a key.</summary>
    internal void Flash(double unscaledNow) => _flashUntil = unscaledNow + 0.12;

    /// <summary>Moves the tint toward the look of the current state.</summary>
    internal void UpdateTint(double unscaledNow, float unscaledDelta)
    {
        if (_targetGraphic is null)
        {
            // Components added one by one outside a scene build may have woken before their graphic existed.
            AdoptOwnGraphic();
        }

        Color target;
        if (!IsInteractableInHierarchy)
        {
            target = DisabledTint;
        }
        else if (IsPressed || unscaledNow < _flashUntil)
        {
            target = PressedTint;
        }
        else
        {
            target = IsHovered ? HoverTint : NormalTint;
        }

        if (!_tintSettled || TintFadeSeconds <= 0f)
        {
            UiSystem.Note(this, ref _currentTint, target);
            _tintSettled = true;
            return;
        }

        float t = Math.Clamp(unscaledDelta / TintFadeSeconds, 0f, 1f);
        UiSystem.Note(this, ref _currentTint, Color.Lerp(_currentTint, target, t));
    }

    private void AdoptOwnGraphic()
    {
        if (_targetGraphic is null && GetComponent<Graphic>() is { } own && own.TintedBy is null)
        {
            TargetGraphic = own;
        }
    }

    /// <summary>What a press by the player does.</summary>
    protected abstract void OnActivated();

    /// <inheritdoc/>
    protected internal override void Awake() => AdoptOwnGraphic();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
