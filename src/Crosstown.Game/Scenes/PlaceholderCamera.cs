/*
 * Puts a camera and the orbit that moves it on one object, with lens and path taken from the orbit
 * settings.
 */
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;

namespace Crosstown.Game.Scenes;

/// <summary>The placeholder's camera, circling the block.</summary>
public static class PlaceholderCamera
{
    public static PlaceholderCameraParts Wire(Scene scene, OrbitInfo orbit)
    {
        var rig = scene.CreateObject("Camera");
        var camera = rig.AddComponent(new Camera { FieldOfView = orbit.FieldOfView, FarDistance = orbit.FarDistance });
        // The orbit moves the transform of its own object, so it must sit on the camera's rig.
        // Angles are radians, and 0 starts the camera on the +Z side of the centre.
        var circling = rig.AddComponent(new PlaceholderOrbit
        {
            Centre = orbit.Centre,
            Radius = orbit.Radius,
            Height = orbit.Height,
            Speed = orbit.Speed,
            Angle = orbit.StartAngle,
        });
        return new PlaceholderCameraParts(camera, circling);
    }
}
