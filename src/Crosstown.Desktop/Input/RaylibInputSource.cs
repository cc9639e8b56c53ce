/*
 * Copies the current device state from Raylib into the InputState that Sample is given. Lookup
 * tables built from KeyMap at construction keep the work per frame to loops over arrays. Held
 * state is written first, then taps are added for presses that began and ended between polls: keys
 * from Raylib's press queue, mouse buttons from QuickClickLatch. Reading either source empties it,
 * so a second Sample in the same frame would not see those taps again.
 */
using Crosstown.Engine.Input;
using Raylib_cs;
using EngineAxis = Crosstown.Engine.Input.GamepadAxis;
using EngineButton = Crosstown.Engine.Input.GamepadButton;

namespace Crosstown.Desktop.Input;

/// <summary>Reads keyboard, mouse and the first gamepad from Raylib once per frame.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Gamepad = 0;

    private readonly (Key Key, KeyboardKey Code)[] _keys = BuildKeys();
    /// <summary>
    /// The reverse of _keys, indexed by Raylib code, because the press queue delivers codes rather
    /// than engine keys.
    /// </summary>
    private readonly Key[] _keyByCode = BuildKeysByCode();
    private readonly (PointerButton Button, MouseButton Code)[] _pointerButtons = BuildPointerButtons();
    private readonly (EngineButton Button, Raylib_cs.GamepadButton Code)[] _padButtons = BuildPadButtons();
    private readonly EngineAxis[] _axes = Enum.GetValues<EngineAxis>();

    public void Sample(InputState state)
    {
        SampleKeys(state);
        SamplePointer(state);
        SampleGamepad(state);
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = Enum.GetValues<Key>();
        var mapped = new List<(Key, KeyboardKey)>(keys.Length);
        foreach (var key in keys)
        {
            var code = KeyMap.ToRaylib(key);
            if (code != KeyboardKey.Null)
            {
                mapped.Add((key, code));
            }
        }

        return mapped.ToArray();
    }

    private static Key[] BuildKeysByCode()
    {
        var keys = Enum.GetValues<Key>();
        // One slot for each code up to the highest. Slots left unfilled hold default(Key), which
        // SampleKeys skips only as long as Key.None is the enum's zero value.
        var byCode = new Key[(int)Enum.GetValues<KeyboardKey>().Max() + 1];
        foreach (var key in keys)
        {
            var code = KeyMap.ToRaylib(key);
            if (code != KeyboardKey.Null)
            {
                byCode[(int)code] = key;
            }
        }

        return byCode;
    }

    private static (PointerButton, MouseButton)[] BuildPointerButtons() =>
        Enum.GetValues<PointerButton>().Select(b => (b, KeyMap.ToRaylib(b))).ToArray();

    private static (EngineButton, Raylib_cs.GamepadButton)[] BuildPadButtons() =>
        Enum.GetValues<EngineButton>().Select(b => (b, KeyMap.ToRaylib(b))).ToArray();

    /// <summary>
    /// Held state has to be set before the queue is drained: the IsKeyDown test there relies on
    /// this frame's values to tell a tap from a key that is still down.
    /// </summary>
    private void SampleKeys(InputState state)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            var (key, code) = _keys[i];
            state.SetKey(key, Raylib.IsKeyDown(code));
        }

        // A press and release between two polls leaves Raylib's key state as it was, but the
        // press is still queued: without the queue such a tap would be lost.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // A code past the end of the table counts as no key, so it is dropped instead of
            // indexing out of range.
            var key = code < _keyByCode.Length ? _keyByCode[code] : Key.None;
            if (key != Key.None && !state.IsKeyDown(key))
            {
                state.TapKey(key);
            }
        }
    }

    private void SamplePointer(InputState state)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        for (int i = 0; i < _pointerButtons.Length; i++)
        {
            // The code doubles as the latch's index (0 left, 1 right, 2 middle). TakePresses is
            // evaluated before the down test so that the count is cleared even while the button is
            // held; otherwise that press would come back as a tap after release. Without an
            // installed latch the counts stay 0 and no taps are added.
            var (button, code) = _pointerButtons[i];
            var down = Raylib.IsMouseButtonDown(code);
            state.SetPointerButton(button, down);

            // Pressed and released again since the last poll: Raylib's state shows nothing of it.
            if (QuickClickLatch.TakePresses((int)code) > 0 && !down)
            {
                state.TapPointerButton(button);
            }
        }
    }

    /// <summary>
    /// With no gamepad connected, all buttons are written as up and all axes as 0, so nothing stays
    /// held after a pad is unplugged.
    /// </summary>
    private void SampleGamepad(InputState state)
    {
        var connected = Raylib.IsGamepadAvailable(Gamepad);
        state.IsGamepadConnected = connected;
        for (int i = 0; i < _padButtons.Length; i++)
        {
            var (button, code) = _padButtons[i];
            state.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(Gamepad, code));
        }

        // A count of 0 sends every axis to the 0 branch below. A pad with four axes fills the
        // sticks, while the trigger codes 4 and 5 fail the test.
        var axisCount = connected ? Raylib.GetGamepadAxisCount(Gamepad) : 0;
        for (int i = 0; i < _axes.Length; i++)
        {
            var axis = _axes[i];
            var code = KeyMap.ToRaylib(axis);

            // A pad without triggers reads 0 there, which would look like a half-pressed trigger.
            var value = (int)code < axisCount
                ? KeyMap.ToEngineAxisValue(axis, Raylib.GetGamepadAxisMovement(Gamepad, code))
                : 0f;
            state.SetAxis(axis, value);
        }
    }
}
