namespace Flingfall.Platform.Runtime;

/// <summary>What the player last used, so on-screen prompts can name the right keys or buttons.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse.</summary>
    KeyboardMouse,

    /// <summary>A gamepad.</summary>
    Gamepad,
}
