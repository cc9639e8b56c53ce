namespace Crosstown.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A clockwise sweep around the centre, starting at the fill origin's side.</summary>
    Radial360,
}
