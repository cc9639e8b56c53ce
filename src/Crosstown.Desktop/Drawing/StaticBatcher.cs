using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Merges the static renderers into a few big meshes whenever <see cref="RenderWorld.StaticVersion"/>
/// moves. Raylib's immediate shapes go out a few thousand at a time, so a city drawn shape by shape
/// would cost thousands of draw calls; merged, it is a handful.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    /// <summary>Batches cover patches of this many units, so culling by distance still drops far parts of the city.</summary>
    public const float CellSize = 64f;

    private readonly ShapeLibrary _shapes;
    private readonly List<StaticBatch> _batches = new();
    private long _builtVersion = -1;

    public StaticBatcher(ShapeLibrary shapes)
    {
        _shapes = shapes;
    }

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Rebuilds when the static renderers changed since the last call.</summary>
    public void Sync(RenderWorld world)
    {
        if (world.StaticVersion == _builtVersion)
        {
            return;
        }

        _builtVersion = world.StaticVersion;
        Release();
        var groups = new Dictionary<(BatchLook Look, int X, int Z), StaticBatchBuilder>();
        var statics = world.StaticShapes;
        for (int i = 0; i < statics.Count; i++)
        {
            var renderer = statics[i];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }

            var key = KeyOf(renderer);
            if (!groups.TryGetValue(key, out var builder))
            {
                builder = new StaticBatchBuilder(key.Look, _batches);
                groups.Add(key, builder);
            }

            builder.Add(renderer, _shapes);
        }

        foreach (var builder in groups.Values)
        {
            builder.Flush();
        }
    }

    public void Dispose() => Release();

    private static (BatchLook Look, int X, int Z) KeyOf(ShapeRenderer renderer)
    {
        var material = renderer.Material;
        var look = new BatchLook(material.Texture, material.Emissive, material.IsTransparent, renderer.SceneObject.Layer);
        var position = renderer.Transform.Position;
        return (look, (int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
    }

    private void Release()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }

        _batches.Clear();
    }
}
