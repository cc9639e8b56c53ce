using System.Numerics;
using Crosstown.Engine.Input;

namespace Crosstown.Engine.Tests.UI;

/// <summary>A mouse the test moves, and the keys it holds: each frame the engine samples where it is and what is down.</summary>
public sealed class ScriptedPointer : IInputSource
{
    public Vector2 Position { get; set; }

    public bool IsDown { get; set; }

    public HashSet<Key> HeldKeys { get; } = new();

    public void Sample(InputState state)
    {
        state.PointerPosition = Position;
        state.SetPointerButton(PointerButton.Left, IsDown);
        foreach (var key in Enum.GetValues<Key>())
        {
            state.SetKey(key, HeldKeys.Contains(key));
        }
    }
}
