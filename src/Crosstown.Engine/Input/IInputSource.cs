namespace Crosstown.Engine.Input;

/// <summary>Writes the devices' current state into the frame's input, once at the start of each frame.</summary>
public interface IInputSource
{
    void Sample(InputState state);
}
