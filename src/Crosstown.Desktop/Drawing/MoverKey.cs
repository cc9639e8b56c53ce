namespace Crosstown.Desktop.Drawing;

/// <summary>What instances drawn in one call share: their look, the unit mesh and whether their matrices mirror.</summary>
public readonly record struct MoverKey(BatchLook Look, int Mesh, bool Mirrored);
