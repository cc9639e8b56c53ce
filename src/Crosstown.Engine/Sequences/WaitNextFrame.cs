/*
 * Carries no data; yielding it acts exactly like yielding null.
 */
namespace Crosstown.Engine.Sequences;

public sealed class WaitNextFrame : Wait
{
}
