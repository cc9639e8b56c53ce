namespace Crosstown.Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right (others read as Left), vertical fills
/// Bottom or Top (others read as Bottom), radial fills start their sweep at the named side.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
