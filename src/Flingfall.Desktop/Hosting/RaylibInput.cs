using System.Numerics;
using Flingfall.Platform.Runtime;
using Raylib_cs;

namespace Flingfall.Desktop.Hosting;

/// <summary>Feeds the engine's <see cref="InputState"/> from raylib once per frame.</summary>
internal sealed class RaylibInput
{
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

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

            if (!held)
            {
                input.ReleaseKey(key);
            }
        }

        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetPointer(Raylib.GetMousePosition());
        for (int button = 0; button < 3; button++)
        {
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

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddWheel(wheel);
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
                name = DigitNames[name[5] - '0'];
            }

            if (!Enum.TryParse<KeyboardKey>(name, out var raylibKey))
            {
                throw new InvalidOperationException($"No raylib key for {key}.");
            }

            table.Add((key, raylibKey));
        }

        return [.. table];
    }
}
