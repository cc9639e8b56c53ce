using Crosstown.Engine.Core;

namespace Crosstown.Bench;

/// <summary>Places the camera on its route after every frame, as a follow camera would.</summary>
public sealed class CameraDriver : Component
{
    public CameraDriver(CameraRoute route)
    {
        Route = route;
    }

    public CameraRoute Route { get; }

    protected override void OnAfterFrame()
    {
        var (eye, target) = Route.At(Clock.Time);
        Transform.Position = eye;
        Transform.LookAt(target);
    }
}
