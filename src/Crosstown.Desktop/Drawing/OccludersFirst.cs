using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>
/// Orders solid batches so the depth test spares the shading of what they hide: upright things
/// (buildings, trees) near to far first, since they hide the ground behind them; then what lies on
/// the ground, top surfaces first (pavements over roads over grass), near to far. Reused every frame.
/// </summary>
public sealed class OccludersFirst : IComparer<StaticBatch>
{
    /// <summary>A batch whose top is no higher than this lies on the ground.</summary>
    public const float GroundLevel = 1.5f;

    public Vector3 Eye { get; set; }

    public static bool LiesOnGround(StaticBatch batch) => batch.Max.Y <= GroundLevel;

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

        bool xGround = LiesOnGround(x);
        bool yGround = LiesOnGround(y);
        if (xGround != yGround)
        {
            return xGround ? 1 : -1;
        }

        if (xGround)
        {
            int higher = y.Max.Y.CompareTo(x.Max.Y);
            if (higher != 0)
            {
                return higher;
            }
        }

        return x.DistanceSquaredFrom(Eye).CompareTo(y.DistanceSquaredFrom(Eye));
    }
}
