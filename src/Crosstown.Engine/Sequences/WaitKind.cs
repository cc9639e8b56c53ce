/*
 * Tells polling which test resumes a sequence; None, the default, never passes.
 */
namespace Crosstown.Engine.Sequences;

internal enum WaitKind
{
    None,
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    OtherSequence,
    EndOfFrame,
}
