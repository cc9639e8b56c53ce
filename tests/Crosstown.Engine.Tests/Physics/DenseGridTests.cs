using System.Numerics;
using Crosstown.Engine.Physics;
using Crosstown.Testing;

namespace Crosstown.Engine.Tests.Physics;

public sealed class DenseGridTests
{
    /// <summary>
    /// The bodies' grid is given their area each step. As traffic spreads round a driving player the
    /// area creeps outward and the entry count peaks anew, while now and then a volume lands outside
    /// the area; none of that may regrow the grid's arrays every few steps.
    /// </summary>
    [Fact]
    public void ABodyAreaThatCreepsOutwardWithAStrayOutsideAllocatesNothingOnceWarm()
    {
        using var test = new TestEngine();
        var inside = PhysicsScene.Static(test.Engine, "inside", TestShape.Box, 1f, Vector3.Zero);
        var stray = PhysicsScene.Static(test.Engine, "stray", TestShape.Box, 1f, Vector3.Zero);
        void Spread(DenseGrid grid, int from, int to)
        {
            for (int k = from; k < to; k++)
            {
                grid.Reset(new CellRange(-4 - k, -4 - k, 4 + k, 4 + k), expectedEntries: 64L * k * k);
                grid.Insert(Item(inside, new CellRange(k, k, k, k)));
                grid.Insert(Item(stray, new CellRange(500 + k, 500, 500 + k, 500)));
            }
        }

        // Each round spreads a grid that has seen only the first step, so the spread is new to it.
        var grids = new DenseGrid[3];
        for (int i = 0; i < grids.Length; i++)
        {
            grids[i] = new DenseGrid(grows: false, maxCells: 1 << 17);
            Spread(grids[i], 1, 2);
        }

        int round = 0;
        long allocated = Allocations.QuietestRound(() => Spread(grids[round++], 2, 27), rounds: grids.Length);

        Assert.Equal(0, allocated);
        Assert.True(grids[0].HasOverflow);
        Assert.True(grids[0].First(26, 26) >= 0, "the last inside volume should be in its cell");
    }

    private static SweepItem Item(Volume volume, CellRange cells) =>
        new() { Volume = volume, Min = new Vector3(cells.X0, 0f, cells.Z0), Max = new Vector3(cells.X1 + 1, 1f, cells.Z1 + 1), Cells = cells };
}
