namespace Crosstown.Platform.Minimap;

public enum MinimapMarkerShape
{
    /// <summary>A round dot with a light rim (cars, bikes, goals).</summary>
    Dot,

    /// <summary>An arrow pointing the way the object faces (the player).</summary>
    Arrow,
}
