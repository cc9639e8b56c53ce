using System.Collections;

namespace Crosstown.Engine.Sequences;

/// <summary>An iterator on a sequence's stack, with the sequence's wait count when it was pushed.</summary>
internal readonly record struct NestedRoutine(IEnumerator Routine, int WaitsAtPush);
