/*
 * Polled from the next frame on, even if already true; a condition that throws ends the sequence.
 */
namespace Crosstown.Engine.Sequences;

public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public Func<bool> Condition { get; }
}
