/*
 * Bundles an array of bike managers with a list of minimap markers.
 */
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Minimap;

namespace Crosstown.Game.Scenes.Controller;

public sealed record BikeParts(BikeManager[] Bikes, IReadOnlyList<MinimapMarker> Markers);
