using System.Numerics;

namespace Crosstown.Desktop.Drawing;

/// <summary>A square patch of the city on the ground plane; static geometry is merged and rebuilt patch by patch.</summary>
public readonly record struct PatchKey(int X, int Z)
{
    /// <summary>Metres along each side: large enough for few batches, small enough that culling still drops whole patches.</summary>
    public const float Size = 128f;

    /// <summary>The patch a renderer belongs to, by its position, so a building lies in one patch only.</summary>
    public static PatchKey Of(Vector3 position) =>
        new((int)MathF.Floor(position.X / Size), (int)MathF.Floor(position.Z / Size));
}
