using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;
using Crosstown.Platform.Roads;

namespace Crosstown.Game.Scenes.City;

/// <summary>What the city wiring made: the light, the road graph the packages share, and the props to switch by distance.</summary>
public sealed record CityParts(DirectionalLight Sun, CityLayout Layout, RoadGraph Roads, int Buildings, int Trees, IReadOnlyList<StreetPropGroup> Props, BlockSpotInfo Stadium);
