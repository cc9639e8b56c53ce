/*
 * Checks how the tracker decides which ground patches of static shapes need merging again. Each
 * test places shapes through the test world, calls Update with the world's static shapes and reads
 * Dirty, which describes the latest Update alone. A first Update must come before a change,
 * because until then each patch holding geometry counts as dirty.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Engine.Core;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class StaticPatchTrackerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly StaticPatchTracker _tracker = new();

    [Fact]
    public void AtFirstEveryPatchWithGeometryIsToBeMergedAndAfterThatNoneUntilSomethingChanges()
    {
        _world.AddStatic(new Vector3(10, 0, 10));
        _world.AddStatic(new Vector3(20, 0, 10));
        // X 10 and 20 share patch 0, while 300 falls in patch 2.
        _world.AddStatic(new Vector3(300, 0, 10));

        _tracker.Update(_world.Rendering.StaticShapes);
        Assert.Equal(new[] { new PatchKey(0, 0), new PatchKey(2, 0) }, _tracker.Dirty.OrderBy(p => p.X));

        _tracker.Update(_world.Rendering.StaticShapes);
        Assert.Empty(_tracker.Dirty);
    }

    /// <summary>
    /// Shapes start at x 10: adding 5 stays in patch 0, but moving to 140 dirties patch 0, which
    /// loses the shape, and patch 1, which gains it.
    /// </summary>
    public static TheoryData<string, Action<Crosstown.Engine.Rendering.ShapeRenderer>, PatchKey[]> Changes => new()
    {
        { "moved within its patch", r => r.Transform.LocalPosition += new Vector3(5, 0, 0), [new PatchKey(0, 0)] },
        { "moved into the next patch", r => r.Transform.LocalPosition = new Vector3(140, 0, 10), [new PatchKey(0, 0), new PatchKey(1, 0)] },
        { "recoloured", r => r.Material.Color = Color.Black, [new PatchKey(0, 0)] },
        { "switched off", r => r.SceneObject.SetActive(false), [new PatchKey(0, 0)] },
        { "made a mover", r => r.IsStatic = false, [new PatchKey(0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeTouchesOnlyThePatchesItLeavesOrLandsIn(string change, Action<Crosstown.Engine.Rendering.ShapeRenderer> apply, PatchKey[] expected)
    {
        var changed = _world.AddStatic(new Vector3(10, 0, 10));
        _world.AddStatic(new Vector3(300, 0, 10));
        // These distant shapes, one at negative coordinates, must keep their patches out of Dirty.
        _world.AddStatic(new Vector3(-300, 0, -300));
        _tracker.Update(_world.Rendering.StaticShapes);

        apply(changed);
        _world.Engine.RunFrame(1.0 / 60.0);
        _tracker.Update(_world.Rendering.StaticShapes);

        Assert.True(expected.OrderBy(p => p.X).SequenceEqual(_tracker.Dirty.OrderBy(p => p.X)), $"{change}: {string.Join(", ", _tracker.Dirty)}");
    }

    public void Dispose() => _world.Dispose();
}
