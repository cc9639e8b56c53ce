using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Merges the static renderers into a few big meshes per patch of the city, and when
/// <see cref="RenderWorld.StaticVersion"/> moves, merges again only the patches that changed.
/// Drawn shape by shape, a city would cost thousands of draw calls; merged, it is a few hundred.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    private readonly ShapeMeshes _shapes;
    private readonly FacadeTiles _tiles;
    private readonly StaticPatchTracker _tracker = new();
    private readonly Dictionary<PatchKey, List<StaticBatch>> _patches = new();
    private readonly Dictionary<(PatchKey Patch, BatchLook Look, bool Oversized), StaticBatchBuilder> _builders = new();
    private readonly Stack<StaticBatchBuilder> _spareBuilders = new();
    private readonly List<StaticBatch> _batches = new();
    private long _builtVersion = -1;

    public StaticBatcher(ShapeMeshes shapes, FacadeTiles tiles)
    {
        _shapes = shapes;
        _tiles = tiles;
    }

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>How many patches the last change merged again.</summary>
    public int PatchesRebuilt { get; private set; }

    public void Sync(RenderWorld world)
    {
        if (world.StaticVersion == _builtVersion)
        {
            return;
        }

        _builtVersion = world.StaticVersion;
        _tracker.Update(world.StaticShapes);
        var dirty = _tracker.Dirty;
        PatchesRebuilt = dirty.Count;
        if (dirty.Count == 0)
        {
            return;
        }

        foreach (var patch in dirty)
        {
            Release(patch);
        }

        Merge(world.StaticShapes, dirty);
        Gather();
    }

    public void Dispose()
    {
        foreach (var batches in _patches.Values)
        {
            DisposeAll(batches);
        }

        _patches.Clear();
        _batches.Clear();
    }

    private void Merge(IReadOnlyList<ShapeRenderer> statics, IReadOnlySet<PatchKey> dirty)
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var renderer = statics[i];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }

            var snapshot = _tracker.SnapshotOf(renderer);
            var patch = snapshot.Patch;
            if (!dirty.Contains(patch))
            {
                continue;
            }

            var surface = BatchSurface.Of(renderer.Material, snapshot.Layer, _tiles);
            BuilderFor(patch, surface.Look, IsOversized(snapshot.World)).Add(_shapes, snapshot.Shape, snapshot.World, surface);
        }

        foreach (var builder in _builders.Values)
        {
            builder.Flush();
            _spareBuilders.Push(builder);
        }

        _builders.Clear();
    }

    /// <summary>
    /// A shape wider than a patch (the ground round the city) is merged apart from its patch: in with
    /// the rest it would stretch their bounds so they were never culled, and the order it is drawn in
    /// would no longer be its own.
    /// </summary>
    public static bool IsOversized(in Matrix4x4 world)
    {
        var (min, max) = UnitBounds.Of(world);
        return MathF.Max(max.X - min.X, max.Z - min.Z) > PatchKey.Size;
    }

    private StaticBatchBuilder BuilderFor(PatchKey patch, BatchLook look, bool oversized)
    {
        if (_builders.TryGetValue((patch, look, oversized), out var builder))
        {
            return builder;
        }

        if (!_patches.TryGetValue(patch, out var batches))
        {
            batches = new List<StaticBatch>();
            _patches.Add(patch, batches);
        }

        builder = _spareBuilders.Count > 0 ? _spareBuilders.Pop() : new StaticBatchBuilder();
        builder.Begin(look, batches);
        _builders.Add((patch, look, oversized), builder);
        return builder;
    }

    private void Release(PatchKey patch)
    {
        if (_patches.Remove(patch, out var batches))
        {
            DisposeAll(batches);
        }
    }

    private void Gather()
    {
        _batches.Clear();
        foreach (var batches in _patches.Values)
        {
            _batches.AddRange(batches);
        }
    }

    private static void DisposeAll(List<StaticBatch> batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            batches[i].Dispose();
        }
    }
}
