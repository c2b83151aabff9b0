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

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Size of the window in pixels (the canvas scales with it).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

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

    /// <summary>Feeds a key going down.</summary>
    public void PressKey(Key key)
    {
        if (_held.Add(key))
        {
            _down.Add(key);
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
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }

    private static bool Valid(int button) => button is >= 0 and < ButtonCount;
}
