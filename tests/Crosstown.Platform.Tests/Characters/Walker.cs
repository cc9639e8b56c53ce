using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Platform.Characters;
using Crosstown.Platform.Tests.Vehicles;

namespace Crosstown.Platform.Tests.Characters;

/// <summary>An on-foot character as the game puts one together: capsule, dynamic body and controller.</summary>
public static class Walker
{
    public const float Radius = 0.35f;

    public static ThirdPersonController Create(DriveWorld world, Vector3 position = default)
    {
        var body = world.Engine.CreateObject("Player");
        body.Transform.Position = position;
        body.AddComponent(new CapsuleVolume { Radius = Radius, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        body.AddComponent(new Body { Kind = BodyKind.Dynamic, Mass = 70f });
        return body.AddComponent<ThirdPersonController>();
    }

    /// <summary>A view looking along the given heading, as the follow camera would.</summary>
    public static Transform View(DriveWorld world, float yawDegrees)
    {
        var view = world.Engine.CreateObject("View");
        view.Transform.Rotation = MathUtil.FromEulerDegrees(20f, yawDegrees, 0f);
        return view.Transform;
    }
}
