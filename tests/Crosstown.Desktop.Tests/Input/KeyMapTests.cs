/*
 * Checks the translation from engine keys, pad buttons and axis values to and from their Raylib
 * counterparts. Whole-enum tests catch missing or doubled mappings, and the sample rows pin down
 * particular pairs, which uniqueness alone would not catch if two were swapped.
 */
using Crosstown.Desktop.Input;
using Crosstown.Engine.Input;
using Raylib_cs;
using EngineAxis = Crosstown.Engine.Input.GamepadAxis;
using EngineButton = Crosstown.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Crosstown.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyIsReadFromItsOwnRaylibKey()
    {
        // None is left out because it maps to Null, the very value that marks an unmapped key
        // below.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        var codes = keys.Select(KeyMap.ToRaylib).ToArray();

        Assert.DoesNotContain(KeyboardKey.Null, codes);
        // Two engine keys sharing one Raylib key would make the distinct count smaller than the
        // total.
        Assert.Equal(codes.Length, codes.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.M, KeyboardKey.M)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void KeysMapToTheRaylibKeyOfTheSameName(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, KeyMap.ToRaylib(key));

    [Fact]
    public void EveryGamepadButtonIsReadFromItsOwnRaylibButton()
    {
        // The enum type selects the button overload of ToRaylib. No value is filtered out here, so
        // a newly added engine button fails this test until it has a mapping.
        var codes = Enum.GetValues<EngineButton>().Select(KeyMap.ToRaylib).ToArray();

        Assert.DoesNotContain(RaylibButton.Unknown, codes);
        Assert.Equal(codes.Length, codes.Distinct().Count());
    }

    [Theory]
    [InlineData(EngineButton.South, RaylibButton.RightFaceDown)]
    [InlineData(EngineButton.North, RaylibButton.RightFaceUp)]
    [InlineData(EngineButton.Start, RaylibButton.MiddleRight)]
    [InlineData(EngineButton.DPadLeft, RaylibButton.LeftFaceLeft)]
    public void PadButtonsAreMatchedByPosition(EngineButton button, RaylibButton expected) =>
        Assert.Equal(expected, KeyMap.ToRaylib(button));

    /// <summary>
    /// Raylib's trigger range of -1 to 1 becomes 0 to 1, so a half-pulled trigger at 0 reads 0.5.
    /// Sticks keep their sign and size, as -1 and 0.25 show.
    /// </summary>
    [Theory]
    [InlineData(EngineAxis.LeftTrigger, -1f, 0f)]
    [InlineData(EngineAxis.RightTrigger, 1f, 1f)]
    [InlineData(EngineAxis.RightTrigger, 0f, 0.5f)]
    [InlineData(EngineAxis.LeftX, -1f, -1f)]
    [InlineData(EngineAxis.LeftY, 0.25f, 0.25f)]
    public void TriggersReadFromZeroWhenReleasedAndSticksPassThrough(EngineAxis axis, float raylib, float expected) =>
        Assert.Equal(expected, KeyMap.ToEngineAxisValue(axis, raylib), 5);
}
