/*
 * Holds device state that a test changes between frames and copies it into the engine's InputState
 * when sampled. Whatever is set stays in force from frame to frame until the test changes it, so a
 * held key needs no repeating.
 */
using System.Numerics;
using Crosstown.Engine.Input;

namespace Crosstown.Platform.Tests.Vehicles;

/// <summary>Keys, pointer and gamepad as the test sets them; the engine samples them each frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly HashSet<Key> _down = new();
    private readonly Dictionary<GamepadAxis, float> _axes = new();
    private readonly HashSet<GamepadButton> _buttons = new();

    public Vector2 Pointer { get; set; }

    public bool LeftDown { get; set; }

    public bool RightDown { get; set; }

    public bool GamepadConnected { get; set; }

    public void Hold(params Key[] keys) => _down.UnionWith(keys);

    public void Release(params Key[] keys) => _down.ExceptWith(keys);

    /// <summary>
    /// Clears keys, axes and gamepad buttons, but leaves the pointer, its buttons and
    /// GamepadConnected as they were.
    /// </summary>
    public void ReleaseAll()
    {
        _down.Clear();
        _axes.Clear();
        _buttons.Clear();
    }

    public void SetAxis(GamepadAxis axis, float value) => _axes[axis] = value;

    public void HoldButton(GamepadButton button) => _buttons.Add(button);

    public void Sample(InputState state)
    {
        // Writes released keys as well as held ones; otherwise a key let go since the last frame
        // would stay down in the state.
        foreach (var key in AllKeys)
        {
            state.SetKey(key, _down.Contains(key));
        }

        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            // An axis the test has not set reads as 0, its rest position.
            state.SetAxis(axis, _axes.GetValueOrDefault(axis));
        }

        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            state.SetGamepadButton(button, _buttons.Contains(button));
        }

        state.IsGamepadConnected = GamepadConnected;
        state.PointerPosition = Pointer;
        state.SetPointerButton(PointerButton.Left, LeftDown);
        state.SetPointerButton(PointerButton.Right, RightDown);
    }
}
