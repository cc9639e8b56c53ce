using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Drawing;

/// <summary>Orders renderers from the farthest to the nearest; one instance is reused every frame.</summary>
public sealed class FarthestFirst : IComparer<ShapeRenderer>
{
    public Vector3 Eye { get; set; }

    public int Compare(ShapeRenderer? x, ShapeRenderer? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x is null || y is null)
        {
            return x is null ? 1 : -1;
        }

        var toX = Vector3.DistanceSquared(Eye, x.Transform.Position);
        var toY = Vector3.DistanceSquared(Eye, y.Transform.Position);
        return toY.CompareTo(toX);
    }
}
