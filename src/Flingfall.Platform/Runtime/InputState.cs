using System.Numerics;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// Keys and pointer as the host saw them this frame. A window host feeds it from the operating
/// system; headless hosts and tests feed it by hand. Edges (went down, went up) last one frame.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padUp = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[Enum.GetValues<PadAxis>().Length];

    // Stick and trigger movement below this counts as resting, so a worn stick does not take the prompts over.
    private const float PadActivityThreshold = 0.35f;

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Size of the window in pixels (the canvas scales with it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The device the player used last: any key, click or mouse movement, or any pad button or stick.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>True while a gamepad is connected.</summary>
    public bool PadConnected { get; set; }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => Valid(button) && _buttonHeld[button];

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool GetMouseButtonDown(int button) => Valid(button) && _buttonDown[button];

    /// <summary>True in the frame the mouse button went up.</summary>
    public bool GetMouseButtonUp(int button) => Valid(button) && _buttonUp[button];

    /// <summary>True while the pad button is held.</summary>
    public bool GetPadButton(PadButton button) => _padHeld[(int)button];

    /// <summary>True in the frame the pad button went down.</summary>
    public bool GetPadButtonDown(PadButton button) => _padDown[(int)button];

    /// <summary>True in the frame the pad button went up.</summary>
    public bool GetPadButtonUp(PadButton button) => _padUp[(int)button];

    /// <summary>The pad's stick or trigger position (0 without a pad).</summary>
    public float GetPadAxis(PadAxis axis) => _padAxes[(int)axis];

    /// <summary>Feeds a key going down.</summary>
    public void PressKey(Key key)
    {
        if (_held.Add(key))
        {
            _down.Add(key);
            LastDevice = InputDevice.KeyboardMouse;
        }
    }

    /// <summary>Feeds a pad button going down or up.</summary>
    public void SetPadButton(PadButton button, bool held)
    {
        int i = (int)button;
        if (_padHeld[i] == held)
        {
            return;
        }

        _padHeld[i] = held;
        if (held)
        {
            _padDown[i] = true;
            LastDevice = InputDevice.Gamepad;
        }
        else
        {
            _padUp[i] = true;
        }
    }

    /// <summary>Feeds a stick or trigger position; NaN reads as rest.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        _padAxes[(int)axis] = value;
        if (MathF.Abs(value) > PadActivityThreshold)
        {
            LastDevice = InputDevice.Gamepad;
        }
    }

    /// <summary>Feeds a key going up.</summary>
    public void ReleaseKey(Key key)
    {
        if (_held.Remove(key))
        {
            _up.Add(key);
        }
    }

    /// <summary>Feeds the pointer position.</summary>
    public void SetPointer(Vector2 position)
    {
        if (position != PointerPosition)
        {
            LastDevice = InputDevice.KeyboardMouse;
        }

        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>Feeds a mouse button going down or up.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if (!Valid(button) || _buttonHeld[button] == held)
        {
            return;
        }

        _buttonHeld[button] = held;
        if (held)
        {
            _buttonDown[button] = true;
            LastDevice = InputDevice.KeyboardMouse;
        }
        else
        {
            _buttonUp[button] = true;
        }
    }

    /// <summary>Feeds wheel movement.</summary>
    public void AddWheel(float amount) => Wheel += amount;

    /// <summary>Clears the one-frame edges; the engine calls it at the end of every frame.</summary>
    internal void EndFrame()
    {
        _down.Clear();
        _up.Clear();
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        Array.Clear(_padDown);
        Array.Clear(_padUp);
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }

    private static bool Valid(int button) => button is >= 0 and < ButtonCount;
}
