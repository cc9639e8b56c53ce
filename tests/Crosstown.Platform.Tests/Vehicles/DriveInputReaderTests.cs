/*
 * Checks how keyboard and gamepad state turns into a DriveInput. Each table row pairs an action
 * that presses devices on a fresh InputState with the value expected back, and one theory runs the
 * reader over the rows. Rows that use an analogue axis go through Pad, which also marks the
 * gamepad as connected.
 */
using Crosstown.Engine.Input;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Platform.Tests.Vehicles;

public sealed class DriveInputReaderTests
{
    /// <summary>
    /// The DriveInput arguments are throttle, brake, steer, handbrake and nitro, with steering left
    /// negative. Opposing keys add up, so A and D give -1 + 1 = 0, while D with the stick full
    /// right is held to 1 rather than 2.
    /// </summary>
    public static TheoryData<string, Action<InputState>, DriveInput> Cases => new()
    {
        { "nothing", _ => { }, DriveInput.None },
        { "W", s => s.SetKey(Key.W, true), new DriveInput(1f, 0f, 0f, false, false) },
        { "Up and Left", s => { s.SetKey(Key.Up, true); s.SetKey(Key.Left, true); }, new DriveInput(1f, 0f, -1f, false, false) },
        { "S and D", s => { s.SetKey(Key.S, true); s.SetKey(Key.D, true); }, new DriveInput(0f, 1f, 1f, false, false) },
        { "A and D cancel", s => { s.SetKey(Key.A, true); s.SetKey(Key.D, true); }, DriveInput.None },
        { "Space", s => s.SetKey(Key.Space, true), new DriveInput(0f, 0f, 0f, true, false) },
        { "Right shift", s => s.SetKey(Key.RightShift, true), new DriveInput(0f, 0f, 0f, false, true) },
        { "N", s => s.SetKey(Key.N, true), new DriveInput(0f, 0f, 0f, false, true) },
        { "half right trigger", s => Pad(s, GamepadAxis.RightTrigger, 0.5f), new DriveInput(0.5f, 0f, 0f, false, false) },
        { "left trigger", s => Pad(s, GamepadAxis.LeftTrigger, 1f), new DriveInput(0f, 1f, 0f, false, false) },
        { "stick inside the dead zone", s => Pad(s, GamepadAxis.LeftX, 0.1f), DriveInput.None },
        { "stick full left", s => Pad(s, GamepadAxis.LeftX, -1f), new DriveInput(0f, 0f, -1f, false, false) },
        { "pad South and right shoulder", s => { s.IsGamepadConnected = true; s.SetGamepadButton(GamepadButton.South, true); s.SetGamepadButton(GamepadButton.RightShoulder, true); }, new DriveInput(0f, 0f, 0f, true, true) },
        { "pad values while unplugged", s => { s.SetAxis(GamepadAxis.RightTrigger, 1f); s.SetAxis(GamepadAxis.LeftX, 1f); }, DriveInput.None },
        { "keyboard and stick add up to full lock", s => { s.SetKey(Key.D, true); Pad(s, GamepadAxis.LeftX, 1f); }, new DriveInput(0f, 0f, 1f, false, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DevicesGiveTheDriveInput(string name, Action<InputState> press, DriveInput expected)
    {
        var state = new InputState();
        press(state);

        var input = DriveInputReader.Read(state, null);

        // The comparison is exact, with no tolerance, so a half-pulled trigger must arrive as 0.5
        // unchanged. The row name goes into the message to show which case failed.
        Assert.True(expected == input, $"{name}: expected {expected}, got {input}");
    }

    private static void Pad(InputState state, GamepadAxis axis, float value)
    {
        // Without this flag the axis would not count: the unplugged row sets axes alone and
        // expects DriveInput.None.
        state.IsGamepadConnected = true;
        state.SetAxis(axis, value);
    }
}
