namespace Crosstown.Desktop.Drawing;

/// <summary>How finely round shapes are cut: fully near the camera, coarser beyond <see cref="ShapeMeshes.FarDistance"/>.</summary>
public enum ShapeDetail
{
    Near,
    Far,
}
