/*
 * Feeds hand-made key, button and stick states to a fresh InputState and checks which menu command
 * MenuInput reads from them. Nothing runs a frame here: each test sets the input, then passes Read
 * the time itself, so repeat timing is exact. Most tests need a single Read at time 0, while the
 * held-stick test keeps one MenuInput across reads because the repeat depends on earlier ones. The
 * device last used is tracked by InputState alone, with no menu reader involved.
 */
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.UI;

/// <summary>The keys and the pad as menu commands, fed by hand.</summary>
public sealed class MenuInputTests
{
    [Theory]
    [InlineData(Key.Tab, false, MenuCommand.Next)]
    [InlineData(Key.Tab, true, MenuCommand.Previous)]
    [InlineData(Key.Up, false, MenuCommand.Up)]
    [InlineData(Key.Down, false, MenuCommand.Down)]
    [InlineData(Key.Left, false, MenuCommand.Left)]
    [InlineData(Key.Right, false, MenuCommand.Right)]
    [InlineData(Key.Enter, false, MenuCommand.Submit)]
    [InlineData(Key.Space, false, MenuCommand.Submit)]
    [InlineData(Key.Escape, false, MenuCommand.None)]
    [InlineData(Key.B, false, MenuCommand.None)]
    public void AKey_GivesItsCommand(Key key, bool shift, MenuCommand expected)
    {
        var input = new InputState();
        if (shift)
        {
            // Shift goes down before the key, so it is already held when Read meets Tab and turns
            // Next into Previous.
            input.PressKey(Key.LeftShift);
        }

        input.PressKey(key);

        Assert.Equal(expected, new MenuInput().Read(input, 0));
    }

    [Theory]
    [InlineData(PadButton.A, MenuCommand.Submit)]
    [InlineData(PadButton.B, MenuCommand.Back)]
    [InlineData(PadButton.DPadUp, MenuCommand.Up)]
    [InlineData(PadButton.DPadDown, MenuCommand.Down)]
    [InlineData(PadButton.DPadLeft, MenuCommand.Left)]
    [InlineData(PadButton.DPadRight, MenuCommand.Right)]
    [InlineData(PadButton.RightShoulder, MenuCommand.Next)]
    [InlineData(PadButton.LeftShoulder, MenuCommand.Previous)]
    [InlineData(PadButton.Start, MenuCommand.None)]
    public void APadButton_GivesItsCommand_AndMakesThePadTheLastDevice(PadButton button, MenuCommand expected)
    {
        var input = new InputState();
        input.SetPadButton(button, true);

        Assert.Equal(expected, new MenuInput().Read(input, 0));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }

    [Fact]
    public void AHeldStick_StepsOnce_ThenRepeatsAfterAPause_AndAgainAtOnceWhenPushedAnew()
    {
        var menu = new MenuInput();
        var input = new InputState();
        input.SetPadAxis(PadAxis.LeftY, 0.9f);
        var steps = new List<double>();
        for (int frame = 0; frame < 20; frame++)
        {
            // Twenty reads 0.05 apart cover 0 to 0.95. The push steps at 0, the first repeat waits
            // until 0.45, and later ones come every 0.15, giving 0.6, 0.75 and 0.9.
            double t = frame / 20.0;
            if (menu.Read(input, t) == MenuCommand.Down)
            {
                steps.Add(Math.Round(t, 2));
            }
        }

        Assert.Equal([0.0, 0.45, 0.6, 0.75, 0.9], steps);

        // A deflection of 0.1 counts as let go. This read lets the menu see the stick at rest, so
        // the push at 1.05 steps at once instead of waiting out the first pause.
        input.SetPadAxis(PadAxis.LeftY, 0.1f);
        Assert.Equal(MenuCommand.None, menu.Read(input, 1.0));
        input.SetPadAxis(PadAxis.LeftX, -0.8f);
        Assert.Equal(MenuCommand.Left, menu.Read(input, 1.05));
    }

    /// <summary>
    /// The axis pushed further wins: 0.7 across beats 0.6 down, and -0.7 on Y beats 0.6 across,
    /// negative Y being up. At 0.45 on both axes neither is far enough to move.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.6f, MenuCommand.Right)]
    [InlineData(0.6f, -0.7f, MenuCommand.Up)]
    [InlineData(0.45f, 0.45f, MenuCommand.None)]
    public void ADiagonalStick_MovesOneWayOnly(float x, float y, MenuCommand expected)
    {
        var input = new InputState();
        input.SetPadAxis(PadAxis.LeftX, x);
        input.SetPadAxis(PadAxis.LeftY, y);

        Assert.Equal(expected, new MenuInput().Read(input, 0));
    }

    [Fact]
    public void TheLastDevice_FollowsWhateverThePlayerTouchedLast()
    {
        var input = new InputState();
        input.SetPadAxis(PadAxis.RightX, 0.9f);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.PressKey(Key.Space);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        input.SetPadButton(PadButton.A, true);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.SetPointer(new System.Numerics.Vector2(10f, 10f));
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }
}
