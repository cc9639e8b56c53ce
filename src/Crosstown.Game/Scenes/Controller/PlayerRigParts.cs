using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Platform.Characters;
using Crosstown.Platform.Minimap;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>The on-foot character and the camera over its shoulder.</summary>
public sealed record PlayerRigParts(SceneObject Character, ThirdPersonController Walker, MinimapMarker Marker, SceneObject CameraRig, Camera Camera, ThirdPersonCamera Follow);
