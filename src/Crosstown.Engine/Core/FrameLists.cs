/*
 * Holds the components that take part in the frame and runs their first-frame, every-frame and
 * after-every-frame moments. GameEngine adds a component when it is created and queues it when it
 * is enabled without having had its first frame. HasHadFirstFrame ties the queue to the other two
 * lists, which skip a component until it is set. Entries leave those two lists only in Compact, at
 * the end of the frame, so indexes stay valid while moments run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Crosstown.Engine.Core;

/// <summary>
/// The components the frame calls, in the order they were created. Only components that
/// override a moment are listed for it, so ten thousand idle components cost nothing.
/// </summary>
internal sealed class FrameLists
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool AfterFrame)> Overrides = new();

    private readonly List<Component> _frame = new();
    private readonly List<Component> _afterFrame = new();
    private readonly List<Component> _firstFrame = new();
    private bool _anyDestroyed;

    public void Add(Component component)
    {
        var (frame, after) = OverridesOf(component.GetType());
        if (frame)
        {
            _frame.Add(component);
        }

        if (after)
        {
            _afterFrame.Add(component);
        }
    }

    public void QueueFirstFrame(Component component)
    {
        // Stays set while the component waits; Component.Refresh checks it, so switching off and
        // on again adds no second entry.
        component.IsQueuedForFirstFrame = true;
        _firstFrame.Add(component);
    }

    /// <summary>Components queued before this point get their first frame; later ones wait a frame.</summary>
    public void RunFirstFrames()
    {
        int count = _firstFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _firstFrame[i];
            if (component.IsActiveAndEnabled && !component.HasHadFirstFrame && !component.IsHeldByPause)
            {
                component.HasHadFirstFrame = true;
                component.RunFirstFrame();
            }
        }

        // Keep those still waiting (disabled before their first frame) and those queued meanwhile.
        int kept = 0;
        // Closes the gaps in place and keeps the order: if A has run, B is disabled and C was
        // queued meanwhile, [A, B, C] becomes [B, C, C] with kept at 2, and RemoveRange drops the
        // last entry.
        for (int i = 0; i < _firstFrame.Count; i++)
        {
            var component = _firstFrame[i];
            if (!component.HasHadFirstFrame && !component.IsDestroyed)
            {
                _firstFrame[kept++] = component;
            }
            else
            {
                component.IsQueuedForFirstFrame = false;
            }
        }

        _firstFrame.RemoveRange(kept, _firstFrame.Count - kept);
    }

    public void RunFrame()
    {
        int count = _frame.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _frame[i];
            if (component.IsActiveAndEnabled && component.HasHadFirstFrame && !component.IsHeldByPause)
            {
                component.RunFrame();
            }
            else if (component.IsDestroyed)
            {
                _anyDestroyed = true;
            }
        }
    }

    public void RunAfterFrame()
    {
        int count = _afterFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _afterFrame[i];
            if (component.IsActiveAndEnabled && component.HasHadFirstFrame && !component.IsHeldByPause)
            {
                component.RunAfterFrame();
            }
            else if (component.IsDestroyed)
            {
                _anyDestroyed = true;
            }
        }
    }

    /// <summary>
    /// Scans the lists only after a run loop has met a destroyed entry. One destroyed after its
    /// turn can stay until a later loop finds it; it is skipped meanwhile because Destroy clears
    /// IsActiveAndEnabled.
    /// </summary>
    public void Compact()
    {
        if (!_anyDestroyed)
        {
            return;
        }

        _frame.RemoveAll(static c => c.IsDestroyed);
        _afterFrame.RemoveAll(static c => c.IsDestroyed);
        _anyDestroyed = false;
    }

    private static (bool Frame, bool AfterFrame) OverridesOf(Type type)
    {
        return Overrides.GetOrAdd(
            type,
            static t => (Declares(t, "OnFrame"), Declares(t, "OnAfterFrame")));
    }

    /// <summary>
    /// An override in a class between the type and Component counts too. The names are plain
    /// strings, so a moment renamed in Component must be renamed here, or the lookup returns null.
    /// </summary>
    private static bool Declares(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component);
}
