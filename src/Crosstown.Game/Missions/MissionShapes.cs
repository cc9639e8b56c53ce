/*
 * Builds mission props out of primitive shapes and box volumes, and hands the new scene objects
 * back without keeping track of them. The checkpoint, destination, cut-scene and exit markers go
 * through Beacon and differ in tag, colour and radius, with the destination adding a scrolling
 * line. Place sets an object's position and heading, then Shape hangs the visible pieces on it at
 * local offsets, so they follow it when it moves or turns. Offsets are measured from an origin at
 * ground level. Enemy adds a solid volume and a health bar around the look drawn by CarBody or
 * Figure, which add no volume themselves.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Game.Content;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>
/// The look of mission objects: checkpoints as tall translucent yellow cylinders with a beam, the
/// destination as a green beacon, red enemies with a small health bar, the bike finish as a
/// chequered arch, and glowing markers for the cut-scene and exit volumes.
/// </summary>
internal static class MissionShapes
{
    public static readonly Color Danger = Color.FromHex("#E0463C");

    /// <summary>
    /// Shared by the beam and the destination's marker line, which reaches half this height, so
    /// changing it moves both.
    /// </summary>
    private const float BeamHeight = 60f;

    private static readonly Color Yellow = Color.FromHex("#FFD23F");
    private static readonly Color Green = Color.FromHex("#3CB371");
    private static readonly Color Orange = Color.FromHex("#FF7A1A");
    private static readonly Color Teal = Color.FromHex("#1FA39A");
    private static readonly Color Ink = Color.FromHex("#1E2430");
    /// <summary>
    /// Static fields initialise from top to bottom, so both textures must stay below the colours
    /// they read; above them they would pick up an unset Ink or Green.
    /// </summary>
    private static readonly ProceduralTexture Chequer = ProceduralTexture.Checker("finish chequer", 64, 8, 8, Color.White, Ink);
    private static readonly ProceduralTexture MarkerStripes = ProceduralTexture.Stripes("destination stripes", 32, 32, 16, Green, Color.White, vertical: true);

    public static SceneObject Checkpoint(Scene scene, Transform parent, string name, Vector3 position) =>
        Beacon(scene, parent, name, VehicleManager.CheckPointTag, position, Yellow, 5f);

    /// <summary>The green beacon, with chevrons running down its marker line to show where to stop.</summary>
    public static SceneObject Destination(Scene scene, Transform parent, Vector3 position)
    {
        var beacon = Beacon(scene, parent, "Destination", VehicleManager.DestinationTag, position, Green, 5f);
        var marker = scene.CreateObject("Marker Line", beacon.Transform);
        var line = marker.AddComponent(new LineRenderer { Width = 1.6f, Material = new Material(Color.White, MarkerStripes) });
        // These points carry the position themselves, unlike the local offsets given to Shape. The
        // line runs from 0.5 to 30 above the ground point.
        line.SetPoints([position + new Vector3(0f, 0.5f, 0f), position + new Vector3(0f, BeamHeight * 0.5f, 0f)]);
        marker.AddComponent(new AnimateLineRenderer { scrollSpeed = 1.5f });
        return beacon;
    }

    public static SceneObject CutSceneVolume(Scene scene, Transform parent, Vector3 position) =>
        Beacon(scene, parent, "Cut-scene Volume", VehicleManager.CutSceneTag, position, Orange, 4f);

    public static SceneObject ExitVolume(Scene scene, Transform parent, Vector3 position) =>
        Beacon(scene, parent, "Exit Volume", VehicleManager.TpsOnTag, position, Teal, 3f);

    public static SceneObject FinishArch(Scene scene, Transform parent, PoseInfo pose, Vector3 offset)
    {
        // The offset is added as it stands, not turned by the pose's yaw; only the arch's own
        // pieces turn with it.
        var arch = Place(scene, parent, "Bike Finish", pose.Position + offset, pose.Yaw);
        arch.Tag = BikeManager.FinishTag;
        // The trigger spans x from -4 to 4, inside the posts' inner faces at 4.2 either side, so
        // passing between the posts is what counts.
        arch.AddComponent(new BoxVolume { Size = new Vector3(8f, 5f, 3f), Center = new Vector3(0f, 2.5f, 0f), IsTrigger = true });
        var post = new Material(Color.White, Chequer);
        Shape(scene, arch, "Left Post", ShapeKind.Box, new Vector3(-4.5f, 2.5f, 0f), new Vector3(0.6f, 5f, 0.6f), post);
        Shape(scene, arch, "Right Post", ShapeKind.Box, new Vector3(4.5f, 2.5f, 0f), new Vector3(0.6f, 5f, 0.6f), post);
        // The banner has its own material because the texture scale belongs to the material;
        // sharing the posts' one would stretch the repeat over them too.
        var banner = new Material(Color.White, Chequer) { TextureScale = new Vector2(4f, 1f) };
        Shape(scene, arch, "Banner", ShapeKind.Box, new Vector3(0f, 5.3f, 0f), new Vector3(9.6f, 1.2f, 0.4f), banner);
        return arch;
    }

    /// <summary>A red-clad figure or a red car, solid so that a vehicle can ram it, with its health bar fill.</summary>
    public static (SceneObject Body, SceneObject HealthFill) Enemy(Scene scene, Transform parent, string name, BodyShape kind)
    {
        // No position is set here: Missions.SpawnEnemy moves each enemy to its spawn pose when it
        // switches it on.
        var enemy = scene.CreateObject(name, parent);
        float barHeight;
        // Any kind other than Car gets the standing figure. The bar height clears the top of
        // either look: about 1.65 for the car's cabin and 1.96 for the head.
        if (kind == BodyShape.Car)
        {
            enemy.AddComponent(new BoxVolume { Size = new Vector3(2f, 1.6f, 4.4f), Center = new Vector3(0f, 0.8f, 0f) });
            CarBody(scene, enemy, Danger);
            barHeight = 2.4f;
        }
        else
        {
            enemy.AddComponent(new BoxVolume { Size = new Vector3(0.9f, 1.9f, 0.9f), Center = new Vector3(0f, 0.95f, 0f) });
            Figure(scene, enemy, Danger);
            barHeight = 2.3f;
        }

        var back = new Material(Ink.WithAlpha(0.8f)) { Emissive = true };
        Shape(scene, enemy, "Health Bar", ShapeKind.Box, new Vector3(0f, barHeight, 0f), new Vector3(1.3f, 0.18f, 0.06f), back);
        // The fill is as deep as the backing, so the -0.04 shift keeps their faces from coinciding
        // and brings the fill out on the negative z side only. It is returned apart from the body
        // so that the caller can reach it.
        var fill = Shape(scene, enemy, "Health", ShapeKind.Box, new Vector3(0f, barHeight, -0.04f), new Vector3(1.2f, 0.12f, 0.06f), new Material(Danger) { Emissive = true });
        return (enemy, fill.SceneObject);
    }

    public static void CarBody(Scene scene, SceneObject owner, Color color)
    {
        Shape(scene, owner, "Body", ShapeKind.Box, new Vector3(0f, 0.65f, 0f), new Vector3(2f, 0.9f, 4.4f), new Material(color));
        // The cabin takes 80% of each colour channel, to stand out from the body, and is fully
        // opaque whatever alpha was passed.
        Shape(scene, owner, "Cabin", ShapeKind.Box, new Vector3(0f, 1.35f, -0.3f), new Vector3(1.7f, 0.6f, 2.2f), new Material(new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f, 1f)));
        for (int i = 0; i < 4; i++)
        {
            // Parity picks the side and the half picks the axle: 0 is (-1, 1.4), 1 is (1, 1.4), 2
            // is (-1, -1.4) and 3 is (1, -1.4).
            float x = i % 2 == 0 ? -1f : 1f;
            float z = i < 2 ? 1.4f : -1.4f;
            // Scale applies before rotation, so the quarter turn about z lays the cylinder's 0.3
            // height along x as the tyre width. The 0.7 diameter with its centre at 0.35 rests the
            // wheel on the ground.
            Shape(scene, owner, "Wheel", ShapeKind.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.3f, 0.7f), new Material(Ink), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        }
    }

    /// <summary>
    /// Only the body takes the given colour; the head keeps its own fixed tone.
    /// </summary>
    public static void Figure(Scene scene, SceneObject owner, Color color)
    {
        Shape(scene, owner, "Body", ShapeKind.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 1.6f, 0.7f), new Material(color));
        Shape(scene, owner, "Head", ShapeKind.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.42f, 0.42f, 0.42f), new Material(Color.FromHex("#E9C4A0")));
    }

    public static SceneObject Place(Scene scene, Transform parent, string name, Vector3 position, float yawDegrees)
    {
        var placed = scene.CreateObject(name, parent);
        placed.Transform.SetPositionAndRotation(position, Yaw(yawDegrees));
        return placed;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    // A trigger volume the vehicles react to, seen from afar as a translucent drum with a beam to the sky.
    private static SceneObject Beacon(Scene scene, Transform parent, string name, string tag, Vector3 position, Color color, float radius)
    {
        var beacon = Place(scene, parent, name, position, 0f);
        beacon.Tag = tag;
        // Centring the 6-high box at 3 stands it on the ground. The drum repeats the same size and
        // centre, so what is seen matches what triggers; change them together.
        beacon.AddComponent(new BoxVolume { Size = new Vector3(radius * 2f, 6f, radius * 2f), Center = new Vector3(0f, 3f, 0f), IsTrigger = true });
        Shape(scene, beacon, "Drum", ShapeKind.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(radius * 2f, 6f, radius * 2f), new Material(color.WithAlpha(0.35f)) { Emissive = true });
        Shape(scene, beacon, "Beam", ShapeKind.Cylinder, new Vector3(0f, BeamHeight / 2f, 0f), new Vector3(0.8f, BeamHeight, 0.8f), new Material(color.WithAlpha(0.5f)) { Emissive = true });
        return beacon;
    }

    /// <summary>
    /// A missing rotation becomes the identity, since a default Quaternion is all zeros and not a
    /// valid rotation. Scale is set on the child, leaving the owner and its other pieces unscaled.
    /// </summary>
    private static ShapeRenderer Shape(Scene scene, SceneObject owner, string name, ShapeKind kind, Vector3 local, Vector3 scale, Material material, Quaternion? rotation = null)
    {
        var shape = scene.CreateObject(name, owner.Transform);
        shape.Transform.LocalPosition = local;
        shape.Transform.LocalScale = scale;
        shape.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return shape.AddComponent(new ShapeRenderer { Shape = kind, Material = material });
    }
}
