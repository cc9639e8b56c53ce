namespace Crosstown.Engine.Sequences;

/// <summary>Resumes after drawing, at the end of the frame in which it was yielded.</summary>
public sealed class WaitEndOfFrame : Wait
{
}
