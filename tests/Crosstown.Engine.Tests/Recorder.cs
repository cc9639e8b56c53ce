/*
 * Turns engine callbacks into text: each override appends "label.moment" to a list the test passes
 * in, so recorders sharing one list show the order of moments across objects.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Tests;

/// <summary>A component that writes each of its moments into a shared journal.</summary>
public class Recorder : Component
{
    private readonly List<string> _journal;
    private readonly string _label;

    public Recorder(List<string> journal, string label)
    {
        _journal = journal;
        _label = label;
    }

    public Action<Recorder>? WhenCreated { get; set; }

    public Action<Recorder>? WhenFrame { get; set; }

    public void Note(string moment) => _journal.Add($"{_label}.{moment}");

    protected override void OnCreated()
    {
        // The note is written before the hook runs, so whatever the hook itself causes to be
        // journalled comes after "created".
        Note("created");
        WhenCreated?.Invoke(this);
    }

    protected override void OnEnabled() => Note("enabled");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnFrame()
    {
        Note("frame");
        WhenFrame?.Invoke(this);
    }

    protected override void OnAfterFrame() => Note("after");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");
}
