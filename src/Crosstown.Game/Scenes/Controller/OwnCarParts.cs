/*
 * Carries the player's own cars and their minimap markers from one wiring step to the next.
 */
using Crosstown.Game.Gameplay;
using Crosstown.Platform.Minimap;

namespace Crosstown.Game.Scenes.Controller;

public sealed record OwnCarParts(IReadOnlyList<VehicleManager> Cars, IReadOnlyList<MinimapMarker> Markers);
