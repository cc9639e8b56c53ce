using System.Numerics;

namespace Crosstown.Engine.Input;

/// <summary>
/// Keys, pointer and gamepad as sampled once for the frame. "Pressed" and "released" compare
/// with the previous frame; a source may also report a press that came and went within one frame.
/// Such a key tap reads as pressed but not down; such a click reads as a press held for exactly
/// this one frame and released in the next, so that what acts on a release (a button) sees it too.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int PointerButtonCount = Enum.GetValues<PointerButton>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _tappedKeys = new bool[KeyCount];
    private readonly bool[] _pointer = new bool[PointerButtonCount];
    private readonly bool[] _previousPointer = new bool[PointerButtonCount];
    private readonly bool[] _tappedPointer = new bool[PointerButtonCount];
    private readonly bool[] _pendingPointerTap = new bool[PointerButtonCount];
    private readonly bool[] _pad = new bool[PadButtonCount];
    private readonly bool[] _previousPad = new bool[PadButtonCount];
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public float ScrollDelta { get; set; }

    public bool IsGamepadConnected { get; set; }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => (_keys[(int)key] && !_previousKeys[(int)key]) || _tappedKeys[(int)key];

    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool IsPointerDown(PointerButton button) => _pointer[(int)button] || _tappedPointer[(int)button];

    public bool WasPointerPressed(PointerButton button) => IsPointerDown(button) && !_previousPointer[(int)button];

    public bool WasPointerReleased(PointerButton button) => !IsPointerDown(button) && _previousPointer[(int)button];

    public bool IsGamepadButtonDown(GamepadButton button) => _pad[(int)button];

    public bool WasGamepadButtonPressed(GamepadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    /// <summary>Sticks from -1 to 1 (down and right positive); triggers from 0 to 1.</summary>
    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    /// <summary>Reports a key that was pressed and released again between two samples.</summary>
    public void TapKey(Key key) => _tappedKeys[(int)key] = true;

    public void SetPointerButton(PointerButton button, bool down) => _pointer[(int)button] = down;

    /// <summary>Reports a click that was pressed and released again between two samples.</summary>
    public void TapPointerButton(PointerButton button)
    {
        // Down in the previous frame: this frame must read as its release, so the click waits a frame.
        if (_previousPointer[(int)button])
        {
            _pendingPointerTap[(int)button] = true;
        }
        else
        {
            _tappedPointer[(int)button] = true;
        }
    }

    public void SetGamepadButton(GamepadButton button, bool down) => _pad[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Makes this frame's state the previous one, ready for the next sample.</summary>
    internal void BeginSample()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Clear(_tappedKeys);
        for (int i = 0; i < _pointer.Length; i++)
        {
            _previousPointer[i] = _pointer[i] || _tappedPointer[i];
            _tappedPointer[i] = _pendingPointerTap[i];
            _pendingPointerTap[i] = false;
        }
        Array.Copy(_pad, _previousPad, _pad.Length);
        ScrollDelta = 0f;
    }
}
