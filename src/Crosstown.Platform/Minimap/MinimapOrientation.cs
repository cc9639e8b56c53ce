namespace Crosstown.Platform.Minimap;

public enum MinimapOrientation
{
    /// <summary>World +Z is up on the map.</summary>
    NorthUp,

    /// <summary>The way the shown camera faces is up on the map.</summary>
    HeadingUp,
}
