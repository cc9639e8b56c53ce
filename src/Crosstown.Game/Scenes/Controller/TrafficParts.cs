using Crosstown.Game.Gameplay;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Pedestrians;
using Crosstown.Platform.Traffic;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>The traffic with its take-over zones, the twins that replace its vehicles, and the people on the pavements.</summary>
public sealed record TrafficParts(TrafficManager Traffic, TrafficCar[] Twins, IReadOnlyList<MinimapMarker> TwinMarkers, PedestrianManager Pedestrians);
