namespace Flingfall.Platform.UI;

/// <summary>What the player asked of the menus in one frame, from the keyboard or a gamepad.</summary>
[Flags]
public enum MenuCommand
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Focus the next control in reading order (Tab, right shoulder).</summary>
    Next = 1 << 0,

    /// <summary>Focus the previous control in reading order (Shift+Tab, left shoulder).</summary>
    Previous = 1 << 1,

    /// <summary>Focus the nearest control above.</summary>
    Up = 1 << 2,

    /// <summary>Focus the nearest control below.</summary>
    Down = 1 << 3,

    /// <summary>Focus the nearest control to the left.</summary>
    Left = 1 << 4,

    /// <summary>Focus the nearest control to the right.</summary>
    Right = 1 << 5,

    /// <summary>Press the focused control, or the panel's main one (Enter, Space, pad A).</summary>
    Submit = 1 << 6,

    /// <summary>Press the top card's own close or back control (pad B).</summary>
    Back = 1 << 7,

    /// <summary>Any of the moves.</summary>
    Moves = Next | Previous | Up | Down | Left | Right,
}
