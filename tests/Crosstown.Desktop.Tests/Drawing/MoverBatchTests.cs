/*
 * Checks how moving shapes are gathered into merged meshes every frame. MoverBatcher.Begin starts
 * a frame, and Add places each renderer in the batch for its look, with its colour stored in the
 * vertices. A MoverBatch fills one chunk and goes on to a further one when the next shape does not
 * fit. Batches and meshes outlive Begin and are refilled, so a chunk held from an earlier frame
 * shows the new contents.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class MoverBatchTests : IDisposable
{
    /// <summary>
    /// Static, so the shape meshes are built once for the class and not again for each test.
    /// </summary>
    private static readonly ShapeMeshes Shapes = new();
    private readonly TestWorld _world = new();

    [Fact]
    public void MoversOfOneLookGoIntoOneMeshWhateverTheirColours()
    {
        var batcher = new MoverBatcher(Shapes, new FacadeTiles());
        batcher.Begin();

        batcher.Add(Mover(new Material(Color.Black)), Matrix4x4.Identity, ShapeDetail.Near);
        batcher.Add(Mover(new Material(Color.White)), Matrix4x4.CreateTranslation(5, 0, 0), ShapeDetail.Near);
        batcher.Add(Mover(new Material(Color.White) { Emissive = true }), Matrix4x4.Identity, ShapeDetail.Near);

        // Black and white share the first batch, while Emissive is part of the look and so opens a
        // second.
        Assert.Equal(2, batcher.Batches.Count);
        var solid = batcher.Batches[0];
        Assert.Equal(1, solid.ChunkCount);
        Assert.Equal(2 * Shapes.Data(ShapeKind.Box).VertexCount, solid.Chunk(0).VertexCount);
        Assert.True(batcher.Batches[1].Look.Emissive);
    }

    [Fact]
    public void ANewFrameEmptiesTheBatchesButKeepsTheirMeshes()
    {
        var batcher = new MoverBatcher(Shapes, new FacadeTiles());
        var renderer = Mover(new Material(Color.Black));
        batcher.Begin();
        batcher.Add(renderer, Matrix4x4.Identity, ShapeDetail.Near);
        var mesh = batcher.Batches[0].Chunk(0);

        batcher.Begin();

        // The batch stays in the list but reports no chunks until something is added to it again.
        Assert.Equal(0, batcher.Batches[0].ChunkCount);
        batcher.Add(renderer, Matrix4x4.Identity, ShapeDetail.Near);
        Assert.Same(mesh, batcher.Batches[0].Chunk(0));
        // One box's vertices, not two, show that the reused mesh was emptied first.
        Assert.Equal(Shapes.Data(ShapeKind.Box).VertexCount, mesh.VertexCount);
    }

    [Fact]
    public void MoreThanOneMeshCanHoldGoesIntoAFurtherMeshWithoutSplittingAShape()
    {
        // This drives MoverBatch directly, without the sorting by look, so a default look is
        // enough.
        var batch = new MoverBatch(default);
        var surface = new BatchSurface(default, new Raylib_cs.Color(255, 255, 255, 255), Vector2.One, Vector2.Zero);
        var sphere = Shapes.Data(ShapeKind.Sphere).VertexCount;
        var fitting = MeshData.MaxVertices / sphere;

        // The loop runs fitting + 1 times, so the last sphere is the one that no longer fits.
        for (int i = 0; i <= fitting; i++)
        {
            batch.Add(Shapes, ShapeKind.Sphere, Matrix4x4.Identity, surface, ShapeDetail.Near);
        }

        Assert.Equal(2, batch.ChunkCount);
        // The first chunk holds whole spheres only, even if a few vertices remain free.
        Assert.Equal(fitting * sphere, batch.Chunk(0).VertexCount);
        Assert.Equal(sphere, batch.Chunk(1).VertexCount);
    }

    private ShapeRenderer Mover(Material material)
    {
        var shape = _world.Engine.CreateObject("Mover");
        return shape.AddComponent(new ShapeRenderer { Shape = ShapeKind.Box, Material = material });
    }

    public void Dispose() => _world.Dispose();
}
