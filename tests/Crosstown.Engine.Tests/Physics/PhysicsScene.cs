/*
 * Puts together the small scenes the physics tests run in: an object is created and placed, then
 * given its volume, and a mover also gets a Body. Static returns the volume but Mover returns the
 * body, so a test that needs a mover's volume asks its SceneObject for it.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>Builds physics objects for tests: every shape of a given width is that wide across X and Z.</summary>
public static class PhysicsScene
{
    /// <summary>
    /// A width of 2 gives a box of side 2, a sphere of radius 1, or a capsule of radius 1 and
    /// height 4.
    /// </summary>
    public static Volume AddShape(SceneObject sceneObject, TestShape shape, float width, bool trigger = false)
    {
        Volume volume = shape switch
        {
            TestShape.Box => sceneObject.AddComponent(new BoxVolume { Size = new Vector3(width) }),
            TestShape.Sphere => sceneObject.AddComponent(new SphereVolume { Radius = width / 2f }),
            _ => sceneObject.AddComponent(new CapsuleVolume { Radius = width / 2f, Height = width * 2f }),
        };
        volume.IsTrigger = trigger;
        return volume;
    }

    /// <summary>Static geometry: a volume with no body.</summary>
    public static Volume Static(GameEngine engine, string name, TestShape shape, float width, Vector3 position, bool trigger = false)
    {
        var sceneObject = engine.CreateObject(name);
        sceneObject.Transform.Position = position;
        return AddShape(sceneObject, shape, width, trigger);
    }

    /// <summary>
    /// The box is centred on the position: at x = 10 with a size of 1 its near face is at 9.5.
    /// </summary>
    public static BoxVolume Wall(GameEngine engine, string name, Vector3 position, Vector3 size)
    {
        var sceneObject = engine.CreateObject(name);
        sceneObject.Tag = name;
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent(new BoxVolume { Size = size });
    }

    public static Body Mover(GameEngine engine, string name, BodyKind kind, TestShape shape, float width, Vector3 position, bool trigger = false)
    {
        var sceneObject = engine.CreateObject(name);
        sceneObject.Tag = name;
        sceneObject.Transform.Position = position;
        AddShape(sceneObject, shape, width, trigger);
        return sceneObject.AddComponent(new Body { Kind = kind });
    }

    /// <summary>
    /// The log joins the component's own object, so it hears the moments of that object.
    /// </summary>
    public static ContactLog Log(Component component) => component.SceneObject.AddComponent(new ContactLog());
}
