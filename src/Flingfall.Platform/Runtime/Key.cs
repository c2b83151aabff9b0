/*
 * Numbers the keys by position from None, which is 0 and so the default value; inserting a name
 * shifts every value after it.
 */
namespace Flingfall.Platform.Runtime;

/// <summary>The keyboard keys the game knows.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
#pragma warning disable CS1591 // The names say it all.
    Escape,
    Space,
    Enter,
    Tab,
    LeftShift,
    RightShift,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    F1,
    F11,
    F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// The digits run in order, so Digit0 + 7 is Digit7.
    /// </summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
#pragma warning restore CS1591
}
