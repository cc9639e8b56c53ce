using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Platform.Vehicles;

/// <summary>
/// A third-person rig behind a target, placed after every frame. The look point is the target plus
/// <see cref="Offset"/> in the target's heading; the camera sits <see cref="Distance"/> behind it along
/// the smoothed heading and <see cref="Height"/> above it, so the car stays framed however fast it goes
/// and only the swing round a turn lags. A new target is picked up at once, without a swoop.
/// </summary>
public abstract class FollowCamera : Component
{
    private float _yaw;
    private bool _snap = true;

    /// <summary>The object followed; null leaves the camera where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Behind the look point, along the ground.</summary>
    public float Distance { get; set; } = 5f;

    /// <summary>Above the look point.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Moves the look point in the target's frame: x right, y up, z ahead.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>How quickly the camera swings round behind the target, per second.</summary>
    public float TurnSharpness { get; set; } = 4f;

    public void SetTarget(SceneObject? target)
    {
        Target = target?.Transform;
        _snap = true;
    }

    /// <summary>Where the look point is for a target standing at a position with a heading.</summary>
    public Vector3 LookPoint(Vector3 targetPosition, float yaw) =>
        targetPosition + Vector3.Transform(Offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)) + (Vector3.UnitY * LookHeight);

    protected override void OnAfterFrame()
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        float targetYaw = DriveModel.YawOf(target.Rotation);
        if (_snap)
        {
            _yaw = targetYaw;
            _snap = false;
        }
        else
        {
            float follow = 1f - MathF.Exp(-TurnSharpness * (float)Clock.UnscaledDeltaTime);
            _yaw += ShortestTurn(_yaw, targetYaw) * follow;
        }

        var look = LookPoint(target.Position, targetYaw);
        var camera = look - (DriveModel.Heading(_yaw) * Distance) + (Vector3.UnitY * Height);
        Transform.Position = camera;
        Transform.LookAt(look);
    }

    protected override void OnEnabled() => _snap = true;

    private static float ShortestTurn(float from, float to)
    {
        float turn = (to - from) % (2f * MathF.PI);
        if (turn > MathF.PI)
        {
            turn -= 2f * MathF.PI;
        }
        else if (turn < -MathF.PI)
        {
            turn += 2f * MathF.PI;
        }

        return turn;
    }
}
