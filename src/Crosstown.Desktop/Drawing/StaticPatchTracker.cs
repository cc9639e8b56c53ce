using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Remembers what each static renderer looked like when last merged and tells which patches a
/// change touches: the patch a renderer left, the one it joined, and the one it changed in.
/// </summary>
public sealed class StaticPatchTracker
{
    private readonly Dictionary<ShapeRenderer, StaticSnapshot> _snapshots = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<ShapeRenderer> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShapeRenderer> _gone = new();
    private readonly HashSet<PatchKey> _dirty = new();

    /// <summary>The patches the last <see cref="Update"/> found changed.</summary>
    public IReadOnlySet<PatchKey> Dirty => _dirty;

    public void Update(IReadOnlyList<ShapeRenderer> statics)
    {
        _dirty.Clear();
        _seen.Clear();
        for (int i = 0; i < statics.Count; i++)
        {
            var renderer = statics[i];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }

            _seen.Add(renderer);
            var now = StaticSnapshot.Of(renderer);
            if (_snapshots.TryGetValue(renderer, out var before))
            {
                if (before == now)
                {
                    continue;
                }

                _dirty.Add(before.Patch);
            }

            _snapshots[renderer] = now;
            _dirty.Add(now.Patch);
        }

        ForgetGone();
    }

    /// <summary>The snapshot taken at the last update; the renderer must have been among the statics then.</summary>
    public StaticSnapshot SnapshotOf(ShapeRenderer renderer) => _snapshots[renderer];

    private void ForgetGone()
    {
        _gone.Clear();
        foreach (var (renderer, snapshot) in _snapshots)
        {
            if (!_seen.Contains(renderer))
            {
                _gone.Add(renderer);
                _dirty.Add(snapshot.Patch);
            }
        }

        for (int i = 0; i < _gone.Count; i++)
        {
            _snapshots.Remove(_gone[i]);
        }
    }
}
