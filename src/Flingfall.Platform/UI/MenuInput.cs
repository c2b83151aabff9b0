using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>
/// Turns the keys and the gamepad of one frame into menu commands: Tab and Shift+Tab, the arrow
/// keys, Enter and Space; the D-pad, the left stick (one step per push, repeating while held),
/// the shoulders, A and B. Keeps only the stick's repeat timing, so a test can drive it with a
/// hand-fed <see cref="InputState"/> and clock.
/// </summary>
public sealed class MenuInput
{
    /// <summary>How far the stick must lean to count as a push.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Seconds a held stick waits before it repeats its step.</summary>
    public const double FirstRepeatSeconds = 0.45;

    /// <summary>Seconds between repeated steps of a held stick.</summary>
    public const double RepeatSeconds = 0.15;

    private MenuCommand _stickDirection;
    private double _nextRepeat;

    /// <summary>The commands of this frame; <paramref name="now"/> is unscaled time in seconds.</summary>
    public MenuCommand Read(InputState input, double now)
    {
        var commands = MenuCommand.None;
        if (input.GetKeyDown(Key.Tab))
        {
            bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            commands |= shift ? MenuCommand.Previous : MenuCommand.Next;
        }

        commands |= Edge(input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DPadUp), MenuCommand.Up);
        commands |= Edge(input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DPadDown), MenuCommand.Down);
        commands |= Edge(input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DPadLeft), MenuCommand.Left);
        commands |= Edge(input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DPadRight), MenuCommand.Right);
        commands |= Edge(input.GetPadButtonDown(PadButton.RightShoulder), MenuCommand.Next);
        commands |= Edge(input.GetPadButtonDown(PadButton.LeftShoulder), MenuCommand.Previous);
        commands |= Edge(input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A), MenuCommand.Submit);
        commands |= Edge(input.GetPadButtonDown(PadButton.B), MenuCommand.Back);
        return commands | ReadStick(input, now);
    }

    private static MenuCommand Edge(bool happened, MenuCommand command) => happened ? command : MenuCommand.None;

    private MenuCommand ReadStick(InputState input, double now)
    {
        float x = input.GetPadAxis(PadAxis.LeftX);
        float y = input.GetPadAxis(PadAxis.LeftY);
        var direction = MenuCommand.None;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= StickThreshold)
        {
            // The stronger lean wins, so a diagonal push moves one way only.
            direction = MathF.Abs(x) > MathF.Abs(y)
                ? (x > 0f ? MenuCommand.Right : MenuCommand.Left)
                : (y > 0f ? MenuCommand.Down : MenuCommand.Up);
        }

        if (direction == MenuCommand.None)
        {
            _stickDirection = MenuCommand.None;
            return MenuCommand.None;
        }

        if (direction != _stickDirection)
        {
            _stickDirection = direction;
            _nextRepeat = now + FirstRepeatSeconds;
            return direction;
        }

        if (now >= _nextRepeat)
        {
            _nextRepeat = now + RepeatSeconds;
            return direction;
        }

        return MenuCommand.None;
    }
}
