/*
 * Builds the player's character and the cameras for walking, driving, riding and cut-scenes.
 * WirePlayer leaves its character and camera active, while WireCameras switches its three rigs
 * off, so the scene opens with the on-foot view. The three cameras used in play share PlayCamera
 * for their lens settings and layer culling; the cut-scene camera is set up separately. Yaw
 * converts the content's angles, here and for the mission start point.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Scenes.Controller;
using Crosstown.Platform.Characters;
using Crosstown.Platform.Minimap;
using Crosstown.Platform.Vehicles;

namespace Crosstown.Game.Scenes;

public static partial class ControllerScene
{
    private static readonly Color ShirtColor = Color.FromHex("#FF7A1A");

    /// <summary>The character, tagged as the player, and its over-the-shoulder camera.</summary>
    private static PlayerRigParts WirePlayer(Scene scene, CityInfo city)
    {
        var character = scene.CreateObject("Player");
        character.Tag = PlayerManager.PlayerTag;
        character.Transform.Position = city.Start.Position;
        character.Transform.Rotation = Yaw(city.Start.Yaw);
        // The centre is half the height, 0.9 of 1.8, so the capsule stands on the object's origin,
        // as the figure does, and a start position means the ground under the feet.
        character.AddComponent(new CapsuleVolume { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        character.AddComponent(new Body { Kind = BodyKind.Dynamic, Mass = 80f });
        var walker = character.AddComponent(new ThirdPersonController());
        character.AddComponent(new PlayerManager());
        // WireMinimap fetches this component from the character as the first minimap view.
        character.AddComponent(new MinimapCamera());
        var marker = character.AddComponent(new MinimapMarker { Shape = MinimapMarkerShape.Arrow, Color = UiBuilder.Accent, Size = 9f });
        PersonFigure.Build(character.Transform, "Figure", ShirtColor, Vector3.Zero);

        var rig = scene.CreateObject("Player Camera");
        var camera = PlayCamera(rig, city.Camera);
        // Starts with the character's own yaw, so the view begins lined up with the way the player
        // faces.
        var follow = rig.AddComponent(new ThirdPersonCamera { Target = character.Transform, Yaw = city.Start.Yaw });
        // Set last because the rig is made after the walker; it ties the walker to the camera's
        // transform.
        walker.View = rig.Transform;
        return new PlayerRigParts(character, walker, marker, rig, camera, follow);
    }

    /// <summary>Behind a car, behind a motorbike, and the cut-scene camera drawn over both.</summary>
    private static CameraParts WireCameras(Scene scene, CityInfo city)
    {
        var carRig = scene.CreateObject("Car Camera");
        PlayCamera(carRig, city.Camera);
        var car = carRig.AddComponent(new CarCamera());
        carRig.SetActive(false);

        var bikeRig = scene.CreateObject("Bike Camera");
        PlayCamera(bikeRig, city.Camera);
        var bike = bikeRig.AddComponent(new BikeCamera());
        bikeRig.SetActive(false);

        var cinematic = scene.CreateObject("Cinematic Camera");
        // Does not go through PlayCamera, so no layer culling applies in cut-scenes. Depth 10
        // places it over the play cameras, which keep the default depth.
        cinematic.AddComponent(new Camera { FieldOfView = city.Camera.FieldOfView, FarDistance = city.Camera.FarDistance, Depth = 10f });
        cinematic.SetActive(false);
        return new CameraParts(carRig, car, bikeRig, bike, cinematic);
    }

    /// <summary>A camera the player plays through: small things are culled near, the skyline far.</summary>
    private static Camera PlayCamera(SceneObject rig, CityCameraInfo info)
    {
        var camera = rig.AddComponent(new Camera { FieldOfView = info.FieldOfView, FarDistance = info.FarDistance });
        rig.AddComponent(new LayerCulling());
        return camera;
    }

    /// <summary>
    /// Takes degrees about the vertical axis: 90 becomes about 1.571 radians and turns +Z towards
    /// +X.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
}
