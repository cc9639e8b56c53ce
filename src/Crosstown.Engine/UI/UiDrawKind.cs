namespace Crosstown.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle with rounded corners and an optional soft shadow.</summary>
    Panel,

    /// <summary>A picture, or a plain colour when there is none, filled partly by its fill amount.</summary>
    Image,

    /// <summary>Lines of text, already wrapped.</summary>
    Label,

    /// <summary>A straight line from <see cref="UiDrawItem.PointA"/> to <see cref="UiDrawItem.PointB"/> of <see cref="UiDrawItem.Thickness"/>, with round ends.</summary>
    Line,

    /// <summary>A filled circle at <see cref="UiDrawItem.PointA"/> of <see cref="UiDrawItem.Radius"/>.</summary>
    Circle,

    /// <summary>A filled triangle through <see cref="UiDrawItem.PointA"/>, <see cref="UiDrawItem.PointB"/> and <see cref="UiDrawItem.PointC"/>, in either winding.</summary>
    Triangle,
}
