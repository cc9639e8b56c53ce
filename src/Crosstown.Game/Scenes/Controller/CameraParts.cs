using Crosstown.Engine.Core;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Scenes.Controller;

/// <summary>The cameras beside the on-foot one: behind a car, behind a motorbike, and for cut-scenes.</summary>
public sealed record CameraParts(SceneObject CarRig, CarCamera Car, SceneObject BikeRig, BikeCamera Bike, SceneObject Cinematic);
