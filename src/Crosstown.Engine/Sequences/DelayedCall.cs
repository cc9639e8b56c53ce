using System.Collections;

namespace Crosstown.Engine.Sequences;

/// <summary>The routine behind <c>Component.After</c>: one wait, then the action. Reused with its run.</summary>
internal sealed class DelayedCall : IEnumerator
{
    private readonly DelayWait _wait = new();
    private Action? _action;
    private bool _waited;

    public object Current => _wait;

    public void Arm(double seconds, bool realTime, Action action)
    {
        _wait.Duration = seconds;
        _wait.RealTime = realTime;
        _action = action;
        _waited = false;
    }

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }

        var action = _action;
        _action = null;
        action?.Invoke();
        return false;
    }

    /// <summary>Lets go of the action so a stopped delay keeps nothing alive.</summary>
    public void Clear()
    {
        _action = null;
        _waited = true;
    }

    public void Reset() => throw new NotSupportedException("a delayed call runs once");
}
