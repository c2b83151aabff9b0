namespace Flingfall.Platform.UI;

/// <summary>
/// An on/off switch: a press flips <see cref="IsOn"/>. Its <see cref="Checkmark"/> graphic is
/// drawn only while it is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private Graphic? _checkmark;
    private bool _isOn;

    /// <summary>The handlers of a change of state, bound by the scene; they receive the new state.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>
    /// The state. Setting it to a different value runs the <see cref="OnValueChanged"/> handlers,
    /// as a press by the player does; use <see cref="SetIsOnWithoutNotify"/> to change it quietly.
    /// </summary>
    public bool IsOn
    {
        get => IsOnValue;
        set
        {
            if (IsOnValue == value)
            {
                return;
            }

            IsOnValue = value;
            if (GameObjectOrNull is not null)
            {
                OnValueChanged.Invoke(value, Engine.Log, "value change of", GameObject);
            }
            else
            {
                OnValueChanged.Invoke(value);
            }
        }
    }

    /// <summary>The tick drawn while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            if (_checkmark is not null && _checkmark.CheckmarkOf == this)
            {
                _checkmark.CheckmarkOf = null;
            }

            _checkmark = value;
            if (value is not null)
            {
                value.CheckmarkOf = this;
            }
        }
    }

    // What the draw list shows of a toggle: its checkmark, only while on.
    private bool IsOnValue
    {
        get => _isOn;
        set => UiSystem.Note(this, ref _isOn, value);
    }

    /// <summary>Sets the state without running the change handlers.</summary>
    public void SetIsOnWithoutNotify(bool value) => IsOnValue = value;

    /// <inheritdoc/>
    protected override void OnActivated() => IsOn = !IsOn;
}
