/*
 * InputState indexes its pointer arrays by these values, so they must run from zero without gaps.
 */
namespace Crosstown.Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
