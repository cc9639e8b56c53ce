/*
 * Keeps one 32-bit mask per layer, where bit b of mask a tells whether the two interact, and
 * writes both directions so the order of the layers does not matter.
 */
namespace Crosstown.Engine.Physics;

/// <summary>Which of the 32 layers touch which; every pair interacts until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _masks = new uint[32];

    public LayerMatrix()
    {
        Array.Fill(_masks, uint.MaxValue);
    }

    /// <summary>
    /// Skips the range check, so layers must already be 0 to 31: the shift count wraps at 32, and b
    /// = 33 would read bit 1.
    /// </summary>
    public bool Interact(int a, int b) => (_masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool interact)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (interact)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }

    public bool Get(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return Interact(a, b);
    }

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "layer must be 0 to 31");
        }
    }
}
