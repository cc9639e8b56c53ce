/*
 * Answers raycasts and sphere overlaps from the grids and wide lists that the other half of the
 * class fills. Both queries build a search value, feed it candidate volumes through the
 * ConsiderAll and ConsiderCell overloads, and let it judge each one. A raycast first clips the ray
 * to the bounds of the contents, then steps through the ground cells between entry and exit. Those
 * bounds are shared state: code that places or poses a volume must grow them, or the clip cuts
 * rays short of it.
 */
using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>Raycasts walk the grid cell by cell from the origin; overlaps read the cells they cover.</summary>
internal sealed partial class BroadPhase
{
    // Guards the cell walk against a ray stretched by absurd coordinates.
    private const long MaxCellsWalked = 1 << 20;

    /// <summary>
    /// Starting inside out, with min at plus infinity and max at minus infinity, lets the first Min
    /// and Max simply take over that shape's bounds.
    /// </summary>
    private Vector3 _staticMin = new(float.PositiveInfinity);
    private Vector3 _staticMax = new(float.NegativeInfinity);
    private Vector3 _moverMin = new(float.PositiveInfinity);
    private Vector3 _moverMax = new(float.NegativeInfinity);
    /// <summary>
    /// Goes up by one per query, so each search carries a number no earlier one had, even though a
    /// volume spanning several cells is offered once per cell.
    /// </summary>
    private long _stamp;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        var search = new RaySearch(origin, direction, maxDistance, layerMask, includeTriggers, ++_stamp);
        // Wide volumes have no grid entries, so the walk would miss them. Taking them first also
        // lets a near hit end the walk sooner.
        ConsiderAll(ref search, _wideStatics);
        ConsiderAll(ref search, _wideMovers);
        if (ClipToContents(origin, direction, maxDistance, out float enter, out float exit))
        {
            WalkCells(ref search, enter, exit);
        }

        hit = search.Hit is null
            ? default
            : new RaycastHit(search.Hit, origin + (direction * search.Nearest), search.Normal, search.Nearest);
        return search.Hit is not null;
    }

    public void OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, List<Volume> results)
    {
        var search = new OverlapSearch(WorldShape.Rounded(center, Vector3.Zero, radius), layerMask, includeTriggers, ++_stamp, results);
        var cells = CellsOf(search.Probe);
        // Past 1024 cells, such as 33 by 33, reading the full lists replaces the cell loop. These
        // lists already include the wide volumes, hence the return.
        if (cells.Count > MaxCellsPerVolume)
        {
            ConsiderAll(search, _statics);
            ConsiderAll(search, _movers);
            return;
        }

        ConsiderAll(search, _wideStatics);
        ConsiderAll(search, _wideMovers);
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++)
            {
                ConsiderCell(search, x, z);
            }
        }
    }

    private static void ConsiderAll(ref RaySearch search, List<Volume> volumes)
    {
        for (int i = 0; i < volumes.Count; i++)
        {
            search.Consider(volumes[i]);
        }
    }

    private static void ConsiderAll(in OverlapSearch search, List<Volume> volumes)
    {
        for (int i = 0; i < volumes.Count; i++)
        {
            search.Consider(volumes[i]);
        }
    }

    /// <summary>Visits the cells the ray crosses, in order, until the nearest hit cannot change.</summary>
    private void WalkCells(ref RaySearch search, float enter, float exit)
    {
        var origin = search.Origin;
        var direction = search.Direction;
        var start = origin + (direction * enter);
        int x = CellOf(start.X);
        int z = CellOf(start.Z);
        int stepX = Math.Sign(direction.X);
        int stepZ = Math.Sign(direction.Z);
        // Both boundary distances are measured from the ray's origin, not from the entry point, so
        // they compare directly with Nearest and exit. With cells of 10, origin X 3 and direction
        // X 1, they run 7, 17, 27.
        float nextX = Boundary(x, stepX, origin.X, direction.X);
        float nextZ = Boundary(z, stepZ, origin.Z, direction.Z);
        float deltaX = stepX == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.X);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.Z);
        long limit = CellsAlong(exit - enter, direction);
        for (long i = 0; i < limit; i++)
        {
            ConsiderCell(ref search, x, z);
            float cellExit = MathF.Min(nextX, nextZ);
            // A hit beyond this cell's exit must not stop the walk: its volume may span several
            // cells, and a later cell can still hold something nearer.
            if (search.Nearest <= cellExit || cellExit >= exit)
            {
                return;
            }

            // On a tie Z steps first and X follows at the next turn, so a ray through a corner
            // also reads a cell it only touches.
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private long CellsAlong(float length, Vector3 direction)
    {
        // Counts boundary crossings on both axes, plus spare for the starting cell and rounding.
        // Length 50 along (0.6, 0, 0.8) with cells of 10 gives 7, so a limit of 10.
        float cells = length * (MathF.Abs(direction.X) + MathF.Abs(direction.Z)) * _inverseCellSize;
        return float.IsFinite(cells) ? Math.Min((long)cells + 3, MaxCellsWalked) : MaxCellsWalked;
    }

    /// <summary>Ray distance to the cell's far edge along one axis.</summary>
    private float Boundary(int cell, int step, float origin, float direction)
    {
        if (step == 0)
        {
            // Infinity keeps this axis from being the nearer boundary; a vertical ray has it on
            // both and stops after one cell.
            return float.PositiveInfinity;
        }

        float edge = (step > 0 ? cell + 1 : cell) * _cellSize;
        return (edge - origin) / direction;
    }

    private void ConsiderCell(ref RaySearch search, int x, int z)
    {
        ConsiderCell(ref search, _staticGrid, x, z);
        ConsiderCell(ref search, _movingGrid, x, z);
    }

    private void ConsiderCell(in OverlapSearch search, int x, int z)
    {
        ConsiderCell(search, _staticGrid, x, z);
        ConsiderCell(search, _movingGrid, x, z);
    }

    private static void ConsiderCell(ref RaySearch search, DenseGrid grid, int x, int z)
    {
        for (int e = grid.First(x, z); e >= 0; e = grid.Next(e))
        {
            search.Consider(grid[e].Volume!);
        }

        if (grid.HasOverflow)
        {
            long key = CellKey(x, z);
            for (int e = grid.Overflow.First(key); e >= 0; e = grid.Overflow.Next(e, key))
            {
                search.Consider(grid.Overflow[e].Volume!);
            }
        }
    }

    private static void ConsiderCell(in OverlapSearch search, DenseGrid grid, int x, int z)
    {
        for (int e = grid.First(x, z); e >= 0; e = grid.Next(e))
        {
            search.Consider(grid[e].Volume!);
        }

        if (grid.HasOverflow)
        {
            long key = CellKey(x, z);
            for (int e = grid.Overflow.First(key); e >= 0; e = grid.Overflow.Next(e, key))
            {
                search.Consider(grid.Overflow[e].Volume!);
            }
        }
    }

    /// <summary>Cuts the ray to the box holding every gridded volume, so an endless ray ends.</summary>
    private bool ClipToContents(Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float exit)
    {
        var min = Vector3.Min(_staticMin, _moverMin);
        var max = Vector3.Max(_staticMax, _moverMax);
        enter = 0f;
        exit = maxDistance;
        return Clip(origin.X, direction.X, min.X, max.X, ref enter, ref exit)
            && Clip(origin.Y, direction.Y, min.Y, max.Y, ref enter, ref exit)
            && Clip(origin.Z, direction.Z, min.Z, max.Z, ref enter, ref exit);
    }

    private static bool Clip(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        // Dividing by a near-zero direction would be unstable, so a ray parallel to this slab
        // passes only if it starts within it.
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= min && origin <= max;
        }

        float t1 = (min - origin) / direction;
        float t2 = (max - origin) / direction;
        // Taking the smaller and larger distance handles negative directions: origin 0, direction
        // -0.5 and slab -20 to -10 give 40 and 20, so it enters at 20 and exits at 40.
        enter = MathF.Max(enter, MathF.Min(t1, t2));
        exit = MathF.Min(exit, MathF.Max(t1, t2));
        return enter <= exit;
    }

    private void ResetMoverBounds()
    {
        // Each mover must be grown back in after this, since raycasts and the moving grid's area
        // both read these bounds.
        _moverMin = new Vector3(float.PositiveInfinity);
        _moverMax = new Vector3(float.NegativeInfinity);
    }

    private void GrowMoverBounds(in WorldShape shape)
    {
        _moverMin = Vector3.Min(_moverMin, shape.Min);
        _moverMax = Vector3.Max(_moverMax, shape.Max);
    }

    // Statics only widen it: a stale edge costs a few empty cells, never a miss.
    private void GrowStaticBounds(in WorldShape shape)
    {
        _staticMin = Vector3.Min(_staticMin, shape.Min);
        _staticMax = Vector3.Max(_staticMax, shape.Max);
    }
}
