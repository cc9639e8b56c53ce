using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>Orders solid batches near to far, so the depth test spares the shading of what they hide; reused every frame.</summary>
public sealed class NearestBatchFirst : IComparer<StaticBatch>
{
    public Vector3 Eye { get; set; }

    public int Compare(StaticBatch? x, StaticBatch? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x is null || y is null)
        {
            return x is null ? 1 : -1;
        }

        return x.DistanceSquaredFrom(Eye).CompareTo(y.DistanceSquaredFrom(Eye));
    }
}
