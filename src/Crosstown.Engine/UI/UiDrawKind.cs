namespace Crosstown.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle with rounded corners and an optional soft shadow.</summary>
    Panel,

    /// <summary>A picture, or a plain colour when there is none, filled partly by its fill amount.</summary>
    Image,

    /// <summary>Lines of text, already wrapped.</summary>
    Label,
}
