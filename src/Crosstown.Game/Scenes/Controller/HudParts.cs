using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>The play screens: the controls of each mode, the action buttons, the minimap and the panels the missions and screens use.</summary>
public sealed record HudParts(
    SceneObject FootCanvas,
    SceneObject CarCanvas,
    SteeringControls CarControls,
    SceneObject BikeCanvas,
    SteeringControls BikeControls,
    ActionButtons Buttons,
    MinimapRenderer Minimap,
    MinimapRoute Route,
    PlayPanels Panels);
