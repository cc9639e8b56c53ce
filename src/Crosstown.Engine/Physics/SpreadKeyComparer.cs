namespace Crosstown.Engine.Physics;

/// <summary>
/// Hashes pair keys made of two 32-bit volume ids. The default hash XORs the halves, which crowds
/// pairs of nearby ids into a few buckets; a multiplicative hash spreads them.
/// </summary>
internal sealed class SpreadKeyComparer : IEqualityComparer<long>
{
    public static readonly SpreadKeyComparer Instance = new();

    private SpreadKeyComparer()
    {
    }

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long obj) => (int)(((ulong)obj * 0x9E3779B97F4A7C15UL) >> 32);
}
