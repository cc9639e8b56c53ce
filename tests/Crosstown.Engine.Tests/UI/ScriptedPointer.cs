using System.Numerics;
using Crosstown.Engine.Input;

namespace Crosstown.Engine.Tests.UI;

/// <summary>A mouse the test moves: each frame the engine samples where it is and whether its left button is down.</summary>
public sealed class ScriptedPointer : IInputSource
{
    public Vector2 Position { get; set; }

    public bool IsDown { get; set; }

    public void Sample(InputState state)
    {
        state.PointerPosition = Position;
        state.SetPointerButton(PointerButton.Left, IsDown);
    }
}
