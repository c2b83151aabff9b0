/*
 * Copies raylib's keyboard, mouse and gamepad state into the engine's InputState, one pass per
 * call to Feed. Fixed tables pair the engine's keys, pad buttons and pad axes with raylib's; the
 * key table is built by matching enum names when the type is initialised, the pad tables are
 * written out by hand. Feed goes through keys, screen size and pointer, mouse buttons, pad and
 * wheel in turn, and keeps no state of its own between calls.
 */
using System.Numerics;
using Flingfall.Platform.Runtime;
using Raylib_cs;

namespace Flingfall.Desktop.Hosting;

/// <summary>Feeds the engine's <see cref="InputState"/> from raylib once per frame.</summary>
internal sealed class RaylibInput
{
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
    /// <summary>
    /// Must stay below DigitNames: static fields initialise in textual order, and BuildKeyTable
    /// reads that array.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    ];

    private static readonly (PadAxis Axis, GamepadAxis Raylib)[] PadAxes =
    [
        (PadAxis.LeftX, GamepadAxis.LeftX), (PadAxis.LeftY, GamepadAxis.LeftY),
        (PadAxis.RightX, GamepadAxis.RightX), (PadAxis.RightY, GamepadAxis.RightY),
        (PadAxis.LeftTrigger, GamepadAxis.LeftTrigger), (PadAxis.RightTrigger, GamepadAxis.RightTrigger),
    ];

    // Sticks rest a little off centre; below this they count as centred.
    private const float StickDeadZone = 0.15f;

    public void Feed(InputState input)
    {
        foreach (var (key, raylibKey) in Keys)
        {
            bool held = Raylib.IsKeyDown(raylibKey);
            // A press and release inside one frame still counts as a press (and its release).
            if (Raylib.IsKeyPressed(raylibKey) || held)
            {
                input.PressKey(key);
            }

            // Comes after the press so that a tap shorter than a frame ends the pass released. It
            // runs on each pass for a key that is up, not only when the key changes.
            if (!held)
            {
                input.ReleaseKey(key);
            }
        }

        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetPointer(Raylib.GetMousePosition());
        for (int button = 0; button < 3; button++)
        {
            // The loop index serves both sides: raylib numbers left, right and middle as 0, 1 and
            // 2, and InputState gets the same number.
            var mouseButton = (MouseButton)button;
            bool held = Raylib.IsMouseButtonDown(mouseButton);
            if (Raylib.IsMouseButtonPressed(mouseButton) || held)
            {
                input.SetMouseButton(button, true);
            }

            if (!held)
            {
                input.SetMouseButton(button, false);
            }
        }

        FeedPad(input);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddWheel(wheel);
        }
    }

    private static void FeedPad(InputState input)
    {
        // The first pad that raylib sees; plugged in or out at any time.
        const int pad = 0;
        bool connected = Raylib.IsGamepadAvailable(pad);
        input.PadConnected = connected;
        foreach (var (button, raylibButton) in PadButtons)
        {
            // With no pad connected this reports false, so a button held while the pad is
            // unplugged is released on the next pass.
            input.SetPadButton(button, connected && Raylib.IsGamepadButtonDown(pad, raylibButton));
        }

        foreach (var (axis, raylibAxis) in PadAxes)
        {
            float value = connected ? Raylib.GetGamepadAxisMovement(pad, raylibAxis) : 0f;
            if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger)
            {
                // raylib reports triggers from −1 (released) to 1 (fully pressed).
                value = connected ? (value + 1f) * 0.5f : 0f;
            }
            else if (MathF.Abs(value) < StickDeadZone)
            {
                value = 0f;
            }

            // Triggers arrive as 0 to 1 (a raw 0 becomes 0.5) with no dead zone. Sticks are cut
            // but not rescaled: 0.14 becomes 0, while 0.15 passes unchanged.
            input.SetPadAxis(axis, value);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
            {
                continue;
            }

            var name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal))
            {
                // The character after "Digit" picks the word: "Digit7" gives index 7, so "Seven".
                name = DigitNames[name[5] - '0'];
            }

            // The match is case-sensitive, so a new Key member needs a KeyboardKey of the same
            // name; otherwise the throw below surfaces as a TypeInitializationException when the
            // table is first needed.
            if (!Enum.TryParse<KeyboardKey>(name, out var raylibKey))
            {
                throw new InvalidOperationException($"No raylib key for {key}.");
            }

            table.Add((key, raylibKey));
        }

        return [.. table];
    }
}
