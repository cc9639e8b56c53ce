using System.Numerics;
using Crosstown.Engine.Input;

namespace Crosstown.Testing;

/// <summary>Input that a test sets directly; the engine samples it at the start of each frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    // Read once: asking the enum for its values makes a new array every frame.
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly HashSet<Key> _keys = new();

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public void Hold(Key key) => _keys.Add(key);

    public void Release(Key key) => _keys.Remove(key);

    public void Sample(InputState state)
    {
        foreach (var key in AllKeys)
        {
            state.SetKey(key, _keys.Contains(key));
        }

        state.PointerPosition = PointerPosition;
        state.SetPointerButton(PointerButton.Left, PointerDown);
    }
}
