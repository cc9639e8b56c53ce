namespace Crosstown.Game.Scenes.City;

/// <summary>
/// The layers the play camera culls at their own distances: what stands out on the skyline is drawn
/// far, what only matters up close is dropped early.
/// </summary>
public static class CityLayers
{
    /// <summary>Ground, roads and vehicles: drawn to the camera's far distance.</summary>
    public const int Default = 0;

    /// <summary>Tall buildings and landmarks, seen across the city (800 m).</summary>
    public const int TallBuildings = 20;

    /// <summary>Lamps and other street furniture (150 m).</summary>
    public const int StreetFurniture = 21;

    /// <summary>Buildings below the tall ones (280 m).</summary>
    public const int LowBuildings = 22;

    /// <summary>Trees and bigger props (180 m).</summary>
    public const int Trees = 23;

    /// <summary>Bins and other small props (150 m).</summary>
    public const int SmallProps = 25;
}
