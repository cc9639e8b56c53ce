/*
 * Runs the city builders in turn over one scene, with one CityLayout for positions and one
 * CityShapes so that plain materials are shared between them. The building and tree counts, the
 * props and the road graph are gathered into CityParts.
 */
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes.City;

/// <summary>Builds the whole city from its content: streets, buildings, landmarks, parks and props, and its road graph.</summary>
public static class CityBuilder
{
    public static CityParts Build(Scene scene, CityInfo city)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(city);
        var sun = scene.CreateObject("Sun").AddComponent(new DirectionalLight());
        // The configured direction may have any length but zero, which has no unit vector.
        sun.Direction = Vector3.Normalize(city.Sun.Direction);
        var layout = new CityLayout(city.Grid);
        var shapes = new CityShapes(scene);
        CityStreets.Build(shapes, layout, city);
        int buildings = CityBuildings.Build(shapes, layout, city);
        CityLandmarks.Build(shapes, layout, city);
        int trees = CityParks.Build(shapes, layout, city);
        var props = CityProps.Build(shapes, layout, city);
        return new CityParts(sun, layout, layout.BuildRoads(), buildings, trees, props, city.Landmarks.Stadium);
    }
}
